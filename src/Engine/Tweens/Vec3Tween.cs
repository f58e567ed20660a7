/*
 * Blends a vector linearly from its value at Begin to a fixed target.
 */
namespace Engine;

/// <summary>A vector read and written through delegates.</summary>
sealed class Vec3Tween(Func<Vec3> get, Action<Vec3> set, Vec3 to, float duration) : Tween(duration)
{
    Vec3 start;

    private protected override void Begin() => start = get();

    private protected override void Apply(float eased) => set(start + (to - start) * eased);

    /// <summary>
    /// Sets the exact target, free of rounding from Apply.
    /// </summary>
    private protected override void Finish() => set(to);
}
