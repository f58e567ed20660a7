namespace Engine;

/// <summary>
/// The emission shape of a particle system, placed in the system's local space: scaled first, then turned
/// by <see cref="Rotation"/>, then moved by <see cref="Position"/> (an offset in the system's own axes, not
/// turned by the shape's rotation).
/// </summary>
public sealed class ParticleShape : ICopyable
{
    public ParticleShapeKind Kind = ParticleShapeKind.Cone;

    /// <summary>Offset of the shape's centre in the system's local axes.</summary>
    public Vec3 Position;

    /// <summary>Euler angles in degrees turning the shape (a rectangle turned by (-90, 0, 0) lies flat, facing up).</summary>
    public Vec3 Rotation;

    public Vec3 Scale = Vec3.One;

    /// <summary>Radius of a sphere or of a cone's base disc.</summary>
    public float Radius = 1f;

    /// <summary>Half-angle of a cone in degrees.</summary>
    public float Angle = 25f;

    /// <summary>Each copy of a particle system gets a shape of its own, so fitting one never moves another.</summary>
    public object CopyFor(CopyContext context) => MemberwiseClone();

    /// <summary>A start point and direction in the system's local space for a fresh particle.</summary>
    internal void Sample(Rng random, out Vec3 point, out Vec3 direction)
    {
        Vec3 p, d;
        switch (Kind)
        {
            case ParticleShapeKind.Rectangle:
                p = new Vec3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), 0f);
                d = Vec3.UnitZ;
                break;
            case ParticleShapeKind.Box:
                p = new Vec3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f));
                d = Vec3.UnitZ;
                break;
            case ParticleShapeKind.Sphere:
                d = RandomUnit(random);
                p = d * Radius * MathF.Cbrt(random.Value);
                break;
            default:
            {
                float a = random.Range(0f, MathF.PI * 2f);
                float r = Radius * MathF.Sqrt(random.Value);
                p = new Vec3(MathF.Cos(a) * r, MathF.Sin(a) * r, 0f);
                float tilt = Math.Clamp(Angle, 0f, 90f) * Euler.Deg2Rad * MathF.Sqrt(random.Value);
                float turn = random.Range(0f, MathF.PI * 2f);
                d = new Vec3(MathF.Cos(turn) * MathF.Sin(tilt), MathF.Sin(turn) * MathF.Sin(tilt), MathF.Cos(tilt));
                break;
            }
        }
        var rotation = Euler.ToQuat(Rotation);
        point = Position + Vec3.Transform(p * Scale, rotation);
        direction = Vec3.Transform(d, rotation);
    }

    static Vec3 RandomUnit(Rng random)
    {
        for (int attempt = 0; attempt < 16; attempt++)
        {
            var v = new Vec3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            float l = v.LengthSquared();
            if (l > 0.01f && l <= 1f) return v / MathF.Sqrt(l);
        }
        return Vec3.UnitY;
    }
}
