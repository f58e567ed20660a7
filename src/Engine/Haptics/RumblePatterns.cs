namespace Engine;

/// <summary>
/// How each haptic kind feels on a gamepad. The heavy motor gives weight, the light one gives the crisp
/// edge a phone's tap has; ticks and impacts are over in a blink, patterns are a few pulses, a failure
/// is long and heavy. Continuous haptics split their intensity between the motors by sharpness.
/// </summary>
public static class RumblePatterns
{
    /// <summary>Longest continuous haptic, so a bad value cannot leave the pad buzzing for minutes.</summary>
    public const float MaxContinuousSeconds = 30f;

    static readonly RumblePattern[] ByKind =
    [
        new("Selection", new RumblePulse(0f, 0.03f, 0f, 0.35f)),
        new("Success", new RumblePulse(0f, 0.06f, 0.25f, 0.6f), new RumblePulse(0.14f, 0.12f, 0.45f, 0.9f)),
        new("Warning", new RumblePulse(0f, 0.1f, 0.5f, 0.5f), new RumblePulse(0.2f, 0.1f, 0.5f, 0.5f)),
        new("Failure", new RumblePulse(0f, 0.12f, 1f, 0.7f), new RumblePulse(0.12f, 0.33f, 0.75f, 0.3f)),
        new("LightImpact", new RumblePulse(0f, 0.04f, 0.15f, 0.45f)),
        new("MediumImpact", new RumblePulse(0f, 0.07f, 0.5f, 0.6f)),
        new("HeavyImpact", new RumblePulse(0f, 0.12f, 1f, 0.8f)),
        new("RigidImpact", new RumblePulse(0f, 0.03f, 0.3f, 1f)),
        new("SoftImpact", new RumblePulse(0f, 0.1f, 0.4f, 0.1f)),
        new("None"),
    ];

    /// <summary>The pattern of a kind; a value outside the kinds feels like <see cref="HapticKind.None"/>.</summary>
    public static RumblePattern For(HapticKind kind) => (uint)kind < (uint)ByKind.Length ? ByKind[(int)kind] : ByKind[(int)HapticKind.None];

    /// <summary>
    /// A steady rumble for <paramref name="duration"/> seconds: <paramref name="intensity"/> (0..1) is how
    /// strong it is, <paramref name="sharpness"/> (0..1) how much of it goes to the light, crisp motor.
    /// </summary>
    public static RumblePattern Continuous(float intensity, float sharpness, float duration)
    {
        float i = Unit(intensity), s = Unit(sharpness);
        float d = float.IsNaN(duration) ? 0f : Math.Clamp(duration, 0f, MaxContinuousSeconds);
        return new RumblePattern("Continuous", new RumblePulse(0f, d, i * (1f - s), i * s));
    }

    static float Unit(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
