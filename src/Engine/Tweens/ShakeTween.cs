namespace Engine;

/// <summary>
/// Shakes an object's local position around where it stood when the shake began. The path visits one
/// point per direction change (vibrato), each roughly opposite the last and turned at random by up to
/// <c>randomness</c> degrees, scaled per axis by the strength; with fade-out the swing shrinks to nothing,
/// and the path always ends at the resting position. Easing reshapes progress along the path.
/// </summary>
sealed class ShakeTween : Tween
{
    readonly Transform transform;
    // Offsets from rest: zero at both ends, one swing point per direction change between.
    readonly Vec3[] path;
    Vec3 rest;

    public ShakeTween(Transform transform, float duration, Vec3 strength, int vibrato, float randomness, bool fadeOut, Rng random)
        : base(duration)
    {
        this.transform = transform;
        int swings = Math.Max(1, vibrato);
        float spread = Math.Clamp(float.IsFinite(randomness) ? randomness : 0f, 0f, 180f) * (MathF.PI / 180f);
        path = new Vec3[swings + 2];
        var direction = RandomDirection(random);
        for (int i = 1; i <= swings; i++)
        {
            if (i > 1) direction = Turn(-direction, random.Range(0f, spread), random);
            float amplitude = fadeOut ? (swings - i + 1) / (float)swings : 1f;
            path[i] = direction * strength * amplitude;
        }
    }

    private protected override void Begin() => rest = transform.LocalPosition;

    private protected override void Apply(float eased)
    {
        int last = path.Length - 1;
        float u = Math.Clamp(eased, 0f, 1f) * last;
        int k = (int)u;
        if (k >= last)
        {
            transform.LocalPosition = rest;
            return;
        }
        float f = u - k;
        f = f * f * (3f - 2f * f);
        transform.LocalPosition = rest + Vec3.Lerp(path[k], path[k + 1], f);
    }

    private protected override void Finish() => transform.LocalPosition = rest;

    static Vec3 RandomDirection(Rng random)
    {
        for (int attempt = 0; attempt < 16; attempt++)
        {
            var v = new Vec3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
            float length = v.Length();
            if (length > 0.1f && length <= 1f) return v / length;
        }
        return Vec3.UnitX;
    }

    static Vec3 Turn(Vec3 direction, float angle, Rng random)
    {
        if (angle <= 0f) return direction;
        var axis = Vec3.Cross(direction, RandomDirection(random));
        if (axis.LengthSquared() < 1e-6f) return direction;
        return Vec3.Normalize(Vec3.Transform(direction, Quat.CreateFromAxisAngle(Vec3.Normalize(axis), angle)));
    }
}
