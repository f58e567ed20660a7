namespace Engine;

/// <summary>
/// A number of particles let out at once, <see cref="Time"/> seconds into each play of the system. A burst
/// fires <see cref="Cycles"/> times (0 reads as once), <see cref="Interval"/> seconds apart, each time with
/// chance <see cref="Probability"/>. A fractional count is rounded to the nearest whole particle.
/// </summary>
public readonly record struct ParticleBurst(float Time, float Count, int Cycles = 0, float Interval = 0f, float Probability = 1f)
{
    /// <summary>How many times the burst fires in one play.</summary>
    public int Firings => Cycles < 1 ? 1 : Cycles;
}
