namespace Engine;

/// <summary>
/// Mixes sounds made in code into one clip: notes (an oscillator gliding between two pitches under an
/// envelope) and filtered noise. <see cref="Build"/> rounds a clip's very edges off and limits peaks
/// softly instead of clipping them. A loop builder wraps what rings past the end back onto the start and
/// leaves the edges as they are, so a music loop repeats without a seam; any other builder drops it.
/// </summary>
public sealed class ClipBuilder
{
    readonly float[] mix;
    readonly int sampleRate;
    readonly Random noise;
    readonly bool loop;

    /// <param name="seconds">Length of the clip (clamped to 0.01..60 s).</param>
    /// <param name="seed">Seed of the noise, so a clip sounds the same every run.</param>
    /// <param name="loop">Whether the clip is a seamless loop.</param>
    public ClipBuilder(float seconds, int seed = 1, bool loop = false, int sampleRate = AudioClip.DefaultSampleRate)
    {
        this.loop = loop;
        this.sampleRate = Math.Clamp(sampleRate, 8000, 96000);
        mix = new float[Math.Max(1, (int)(Math.Clamp(seconds, 0.01f, 60f) * this.sampleRate))];
        noise = new Random(seed);
    }

    public float Length => (float)mix.Length / sampleRate;

    /// <summary>Adds a note at <paramref name="start"/> seconds: pitch glides from <paramref name="fromHz"/> to
    /// <paramref name="toHz"/> (exponentially, as the ear hears it), loudness follows <paramref name="envelope"/>.</summary>
    public ClipBuilder Note(float start, float length, float fromHz, float toHz, float volume, Envelope envelope, Waveform wave = Waveform.Sine, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int first = (int)(start * sampleRate);
        int count = (int)(length * sampleRate);
        double phase = 0;
        float ratio = fromHz > 0f && toHz > 0f ? toHz / fromHz : 1f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / sampleRate;
            float u = count > 1 ? (float)i / (count - 1) : 0f;
            double hz = fromHz * Math.Pow(ratio, u);
            if (vibratoHz > 0f) hz *= 1.0 + vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t);
            phase += hz / sampleRate;
            float s = Oscillate(wave, phase - Math.Floor(phase));
            Add(first + i, s * volume * envelope.At(t, length));
        }
        return this;
    }

    /// <summary>Adds noise at <paramref name="start"/> seconds, smoothed by a one-pole low-pass whose corner
    /// glides from <paramref name="fromHz"/> to <paramref name="toHz"/> (dull thumps, soft scuffs, whooshes).</summary>
    public ClipBuilder Noise(float start, float length, float volume, Envelope envelope, float fromHz = 4000f, float toHz = 4000f)
    {
        int first = (int)(start * sampleRate);
        int count = (int)(length * sampleRate);
        float y = 0f;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / sampleRate;
            float u = count > 1 ? (float)i / (count - 1) : 0f;
            float corner = fromHz + (toHz - fromHz) * u;
            float a = 1f - MathF.Exp(-2f * MathF.PI * corner / sampleRate);
            y += a * ((float)(noise.NextDouble() * 2.0 - 1.0) - y);
            Add(first + i, y * volume * envelope.At(t, length));
        }
        return this;
    }

    /// <summary>The finished clip. A one-shot has its first and last 3 ms faded so it starts and ends on
    /// silence; a loop is left unfaded, so its last sample leads straight into its first.</summary>
    public AudioClip Build(string name)
    {
        int fade = loop ? 0 : Math.Min(mix.Length / 2, sampleRate * 3 / 1000);
        var samples = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++)
        {
            float edge = fade > 0 ? MathF.Min(1f, MathF.Min(i, mix.Length - 1 - i) / (float)fade) : 1f;
            samples[i] = ToSample(mix[i] * edge);
        }
        return new AudioClip(name, samples, sampleRate);
    }

    void Add(int index, float value)
    {
        if (index < 0) return;
        if (index >= mix.Length)
        {
            if (!loop) return;
            index %= mix.Length;
        }
        mix[index] += value;
    }

    static float Oscillate(Waveform wave, double p) => wave switch
    {
        Waveform.Triangle => (float)(p < 0.5 ? 4 * p - 1 : 3 - 4 * p),
        Waveform.SoftSquare => MathF.Tanh(4f * MathF.Sin((float)(2 * Math.PI * p))) * 0.8f,
        _ => MathF.Sin((float)(2 * Math.PI * p)),
    };

    // A soft limiter: quiet sounds pass unchanged, loud peaks bend toward 98 % of full scale instead of clipping.
    static short ToSample(float v)
    {
        float limited = MathF.Abs(v) < 0.6f ? v : MathF.Sign(v) * (0.6f + 0.38f * MathF.Tanh((MathF.Abs(v) - 0.6f) / 0.38f));
        return (short)Math.Clamp(MathF.Round(limited * short.MaxValue), short.MinValue, short.MaxValue);
    }
}
