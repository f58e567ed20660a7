namespace Engine;

/// <summary>
/// One step of a rumble: from <see cref="Start"/> seconds for <see cref="Duration"/> seconds, the heavy
/// low-frequency motor runs at <see cref="Strong"/> and the light high-frequency one at <see cref="Weak"/> (both 0..1).
/// </summary>
public readonly record struct RumblePulse(float Start, float Duration, float Strong, float Weak)
{
    public float End => Start + Duration;
}
