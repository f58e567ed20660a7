namespace Engine;

/// <summary>What a routine yields to be resumed later. Yielding null also waits one frame.</summary>
public abstract class Wait
{
    Wait() { }

    /// <summary>Resume in the next frame's routine step.</summary>
    public static readonly Wait NextFrame = new FrameWait();

    /// <summary>Resume once this many seconds of game time have passed (stands still while paused).</summary>
    public static Wait Seconds(float seconds) => new GameSecondsWait(seconds);

    /// <summary>Resume once this many seconds of real time have passed (goes on while paused).</summary>
    public static Wait RealSeconds(float seconds) => new RealSecondsWait(seconds);

    internal sealed class FrameWait : Wait;

    internal sealed class GameSecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }

    internal sealed class RealSecondsWait(float seconds) : Wait
    {
        public float Duration { get; } = seconds;
    }
}
