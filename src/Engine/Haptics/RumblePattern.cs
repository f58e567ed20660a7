namespace Engine;

/// <summary>
/// A rumble over time: pulses of motor levels, which may leave gaps (two pulses for a success) and may
/// overlap (the stronger level wins). Sampling allocates nothing.
/// </summary>
public sealed class RumblePattern
{
    readonly RumblePulse[] pulses;

    public RumblePattern(string name, params RumblePulse[] pulses)
    {
        Name = name;
        this.pulses = new RumblePulse[pulses.Length];
        for (int i = 0; i < pulses.Length; i++)
        {
            var p = pulses[i];
            this.pulses[i] = new RumblePulse(Finite(p.Start, 0f, 60f), Finite(p.Duration, 0f, 60f), Finite(p.Strong, 0f, 1f), Finite(p.Weak, 0f, 1f));
            Duration = MathF.Max(Duration, this.pulses[i].End);
        }
    }

    public string Name { get; }

    public IReadOnlyList<RumblePulse> Pulses => pulses;

    /// <summary>Seconds until the last pulse ends.</summary>
    public float Duration { get; }

    /// <summary>The motor levels <paramref name="time"/> seconds into the pattern (zero outside every pulse).</summary>
    public void Sample(float time, out float strong, out float weak)
    {
        strong = 0f;
        weak = 0f;
        for (int i = 0; i < pulses.Length; i++)
        {
            var p = pulses[i];
            if (time < p.Start || time >= p.End) continue;
            strong = MathF.Max(strong, p.Strong);
            weak = MathF.Max(weak, p.Weak);
        }
    }

    static float Finite(float v, float min, float max) => float.IsNaN(v) ? min : Math.Clamp(v, min, max);

    public override string ToString() => $"{Name} ({Duration:0.###} s)";
}
