/*
 * Turns a tween's linear progress into eased progress without keeping state: Evaluate settles both
 * ends itself, then picks one formula by curve, leaving the bounce to a helper. Tween.Advance
 * passes it elapsed time over duration and hands the result to Apply.
 */
namespace Engine;

/// <summary>The easing curves: each maps progress 0..1 to 0..1, starting at 0 and ending at exactly 1.</summary>
public static class Easing
{
    /// <summary>The curve used for <see cref="Ease.Unset"/>.</summary>
    public const Ease Default = Ease.OutQuad;

    const float BackOvershoot = 1.70158f;

    /// <summary>Eased progress for <paramref name="t"/>, clamped to 0..1 first. Back and elastic curves overshoot on the way.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Negated so that NaN, which fails the comparison, also gives 0.
        if (!(t > 0f)) return 0f;
        // OutElastic's formula alone would give about 1.0005 at t = 1.
        if (t >= 1f) return 1f;
        switch (ease == Ease.Unset ? Default : ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * (1f - t) * (1f - t) * (1f - t);
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            // Dips to about -0.1 near t = 0.42 before rising.
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack: { float u = t - 1f; return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot); }
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.OutBounce: return Bounce(t);
            default: return t;
        }
    }

    static float Bounce(float t)
    {
        // As n is d squared, neighbouring parabolas meet at 1: at t = 1/d the first gives n/d² =
        // 1, and the second, centred on 1.5/d, gives 0.25 + 0.75.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
