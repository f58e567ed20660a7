namespace Engine;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vec3 Position;
    public Vec3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;
    public Rgba Color;

    /// <summary>Axis and angle (radians) the particle is turned about; cubes tumble, billboards ignore it.</summary>
    public Vec3 SpinAxis;
    public float Angle;
    public float SpinSpeed;

    /// <summary>Share of its life the particle has lived, 0 to 1.</summary>
    public readonly float Life => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
