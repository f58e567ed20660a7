namespace Engine;

/// <summary>
/// Cuts frame time into steps of one fixed length, for game logic whose outcome must not depend on the frame
/// rate: logic that waits a whole step at each event (a timer that flips, a head that stops on a point) would
/// otherwise run slower on a slow machine and faster on a fast screen. What a frame leaves short of a whole step
/// waits in the caller's pending time for the next frame.
/// </summary>
public static class FixedStep
{
    /// <summary>The step of the track's timers, heads and hazard timers: 60 a second, the rate the levels are
    /// tuned at, so a level plays at every frame rate as it does at 60.</summary>
    public const float GameSeconds = 1f / 60f;

    // Time this close to a whole step counts as one, so frames of exactly the step's length never lose a step to
    // rounding.
    const float Tolerance = 1e-6f;

    /// <summary>Adds <paramref name="frameSeconds"/> to <paramref name="pending"/> and takes out the whole steps of
    /// <paramref name="stepSeconds"/> it now holds; returns how many to run.</summary>
    public static int Take(ref float pending, float frameSeconds, float stepSeconds = GameSeconds)
    {
        if (!(stepSeconds > 0f)) throw new ArgumentOutOfRangeException(nameof(stepSeconds), stepSeconds, "a step must last some time");
        if (frameSeconds > 0f) pending += frameSeconds;
        int steps = 0;
        while (pending >= stepSeconds - Tolerance)
        {
            pending -= stepSeconds;
            steps++;
        }
        return steps;
    }
}
