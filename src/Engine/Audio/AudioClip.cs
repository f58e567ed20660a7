namespace Engine;

/// <summary>
/// A sound held in memory as 16-bit mono PCM. The factories synthesise the game's simple effects in code
/// (tones, sweeps, noise bursts), each with short fades so they start and stop without a click.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 22050;

    /// <exception cref="ArgumentOutOfRangeException">The sample rate is outside 1 Hz..192 kHz.</exception>
    public AudioClip(string name, short[] samples, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate <= 0 || sampleRate > 192_000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Audio clip '{name}': sample rate {sampleRate} is outside 1..192000");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    /// <summary>A sine tone; <paramref name="volume"/> 0..1 of full scale.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float volume = 0.5f, int sampleRate = DefaultSampleRate) =>
        Sweep(name, frequency, frequency, seconds, volume, sampleRate);

    /// <summary>A sine tone gliding from one frequency to another (rising for pickups, falling for falls).</summary>
    public static AudioClip Sweep(string name, float fromHz, float toHz, float seconds, float volume = 0.5f, int sampleRate = DefaultSampleRate)
    {
        int n = SampleCount(seconds, sampleRate);
        var s = new short[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            float t = n > 1 ? (float)i / (n - 1) : 0f;
            double hz = fromHz + (toHz - fromHz) * t;
            phase += 2 * Math.PI * hz / sampleRate;
            s[i] = ToSample(Math.Sin(phase) * volume * Envelope(i, n, sampleRate));
        }
        return new AudioClip(name, s, sampleRate);
    }

    /// <summary>A burst of white noise that decays to silence (hits, whooshes); the same seed gives the same burst.</summary>
    public static AudioClip NoiseBurst(string name, float seconds, float volume = 0.5f, int seed = 1, int sampleRate = DefaultSampleRate)
    {
        int n = SampleCount(seconds, sampleRate);
        var s = new short[n];
        var rng = new System.Random(seed);
        for (int i = 0; i < n; i++)
        {
            float decay = 1f - (float)i / n;
            s[i] = ToSample((rng.NextDouble() * 2 - 1) * volume * decay * decay * Envelope(i, n, sampleRate));
        }
        return new AudioClip(name, s, sampleRate);
    }

    static int SampleCount(float seconds, int sampleRate) => Math.Max(1, (int)(Math.Clamp(seconds, 0f, 60f) * sampleRate));

    // 5 ms linear fade in and out.
    static float Envelope(int i, int n, int sampleRate)
    {
        int fade = Math.Max(1, sampleRate / 200);
        float a = Math.Min(1f, (float)i / fade);
        float b = Math.Min(1f, (float)(n - 1 - i) / fade);
        return Math.Min(a, b);
    }

    static short ToSample(double v) => (short)Math.Clamp(Math.Round(v * short.MaxValue), short.MinValue, short.MaxValue);

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
