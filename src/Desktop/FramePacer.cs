using System.Diagnostics;
using Engine;

namespace Desktop;

/// <summary>
/// Keeps the window loop from spinning. Between frames it waits out what is left of the frame's share of a
/// second: at the player's frame cap (<see cref="FrameCap"/>: 30, 60, the monitor's refresh rate, or none), or,
/// while the game rests (paused, its window unfocused or minimized) and nothing has happened for a moment, at
/// <see cref="RestingRate"/> frames a second. A resting wait ends at once when input arrives (where the window
/// system can say so, <see cref="IInputWait"/>). Where vsync already holds each frame to the monitor, the frame
/// has used its share by the time it ends and the cap waits for nothing. A resting frame is not drawn (the
/// window keeps its last picture; a repaint the window system asks for wakes the game), so resting costs the
/// world's step and nothing more.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>Steps a second while the game rests: often enough to keep the music's stream fed (see
    /// <see cref="RaylibAudio"/>) and, where the window system cannot wake the game, to answer input soon.</summary>
    public const double RestingRate = 10;

    /// <summary>After input or a change between resting and playing, the full rate holds this long, so what the
    /// change set moving (the pause card coming in, a button's press) plays smoothly before the game rests.</summary>
    public const double AwakeSeconds = 1.0;

    /// <summary>The rate a monitor of unknown refresh rate is taken to have.</summary>
    public const int FallbackRate = 60;

    readonly IInputWait? inputWait;
    readonly Func<double> seconds;
    readonly Action<TimeSpan> sleep;
    double lastFrameEnd, lastWaitEnd;
    double awakeUntil;
    bool wasResting;

    /// <summary>A pacer on the real clock; <paramref name="inputWait"/> ends a resting wait early (null: none can).</summary>
    public FramePacer(IInputWait? inputWait) : this(inputWait, RealClock(), Thread.Sleep) { }

    static Func<double> RealClock()
    {
        var watch = Stopwatch.StartNew();
        return () => watch.Elapsed.TotalSeconds;
    }

    /// <summary>A pacer on a clock of the caller's (seconds since some start) and its way of sleeping (tests).</summary>
    public FramePacer(IInputWait? inputWait, Func<double> seconds, Action<TimeSpan> sleep)
    {
        this.inputWait = inputWait;
        this.seconds = seconds;
        this.sleep = sleep;
        lastFrameEnd = lastWaitEnd = seconds();
        awakeUntil = lastFrameEnd + AwakeSeconds;
    }

    /// <summary>The player's cap.</summary>
    public FrameCap Cap { get; set; } = FrameCap.Monitor;

    /// <summary>The monitor's refresh rate in frames a second (0 or less: unknown).</summary>
    public int MonitorRate { get; set; }

    /// <summary>True when the last wait was a resting one.</summary>
    public bool Resting { get; private set; }

    /// <summary>False when the next frame rests and need not be drawn.</summary>
    public bool DrawNext { get; private set; } = true;

    /// <summary>Real seconds from the end of the last wait to the end of this one: the next frame's time step.</summary>
    public double FrameSeconds { get; private set; } = 1.0 / FallbackRate;

    /// <summary>The frames a second the cap asks for while playing; 0 for no cap.</summary>
    public double PlayingRate => Cap switch
    {
        FrameCap.Thirty => 30,
        FrameCap.Sixty => 60,
        FrameCap.Unlimited => 0,
        _ => MonitorRate > 0 ? MonitorRate : FallbackRate,
    };

    /// <summary>
    /// Called once a frame, after it is on screen: waits until the next frame is due. <paramref name="resting"/>:
    /// the game is paused or its window is not in front; <paramref name="hadInput"/>: the player did something
    /// this frame.
    /// </summary>
    public void Wait(bool resting, bool hadInput)
    {
        double now = seconds();
        if (hadInput || resting != wasResting) awakeUntil = now + AwakeSeconds;
        wasResting = resting;
        Resting = resting && now >= awakeUntil;
        double rate = Resting ? RestingRate : PlayingRate;
        if (rate <= 0)
        {
            End(now, now);
            return;
        }
        double share = 1.0 / rate, due = lastFrameEnd + share;
        bool woken = false;
        if (due > now)
        {
            var span = TimeSpan.FromSeconds(due - now);
            if (Resting && inputWait is not null) woken = inputWait.WaitForInput(span);
            else sleep(span);
        }
        now = seconds();
        if (woken) awakeUntil = now + AwakeSeconds;
        // Frames are due on a fixed beat, so a wait's small overshoot does not slow the rate; a frame woken early by
        // input, or one that ran a whole share late, starts the beat again from now rather than racing to catch up.
        End(now, woken || now - due >= share ? now : due);
    }

    void End(double now, double beat)
    {
        FrameSeconds = Math.Max(0, now - lastWaitEnd);
        lastWaitEnd = now;
        lastFrameEnd = beat;
        DrawNext = !Resting || now < awakeUntil;
    }
}
