namespace Engine;

/// <summary>
/// The loudness shape of a note: a rise over <see cref="Attack"/> seconds, a fall over <see cref="Decay"/>
/// seconds to the <see cref="Sustain"/> level (0..1), and a fall to silence over the last
/// <see cref="Release"/> seconds. Both ends are exactly silent and every corner is rounded, so a note
/// never starts or stops with a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: instant-ish attack, then a fall to nothing (plucks, knocks, pops).</summary>
    public static Envelope Pluck(float decay) => new(0.004f, decay, 0f, 0.01f);

    /// <summary>A held sound with soft edges (pads, whistles).</summary>
    public static Envelope Soft(float attack, float release) => new(attack, 0f, 1f, release);

    /// <summary>The gain <paramref name="t"/> seconds into a note <paramref name="length"/> seconds long.</summary>
    public float At(float t, float length)
    {
        if (!(t > 0f) || !(t < length)) return 0f;
        float attack = MathF.Min(MathF.Max(Attack, 0.002f), length * 0.5f);
        float release = MathF.Min(MathF.Max(Release, 0.002f), length - attack);
        float sustain = Math.Clamp(Sustain, 0f, 1f);
        float gain;
        if (t < attack) gain = Smooth(t / attack);
        else if (Decay > 0f && t < attack + Decay) gain = 1f - (1f - sustain) * Smooth((t - attack) / Decay);
        else gain = Decay > 0f ? sustain : 1f;
        float untilEnd = length - t;
        if (untilEnd < release) gain *= Smooth(untilEnd / release);
        return gain;
    }

    // A rounded 0..1 ramp: no corner at either end.
    static float Smooth(float x) => 0.5f - 0.5f * MathF.Cos(Math.Clamp(x, 0f, 1f) * MathF.PI);
}
