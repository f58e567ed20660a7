/*
 * Interpolates from the getter's value, sampled once in Begin, to the clamped end.
 */
namespace Engine;

/// <summary>A float read and written through delegates, optionally clamped (fill fractions).</summary>
sealed class FloatTween(Func<float> get, Action<float> set, float to, float duration, float min = float.NegativeInfinity, float max = float.PositiveInfinity)
    : Tween(duration)
{
    readonly float end = Math.Clamp(to, min, max);
    float start;

    private protected override void Begin() => start = get();

    /// <summary>
    /// Eased progress may overshoot: going from 0 to 1 at 1.1, a 0..1 fill still writes 1.
    /// </summary>
    private protected override void Apply(float eased) => set(Math.Clamp(start + (end - start) * eased, min, max));

    private protected override void Finish() => set(end);
}
