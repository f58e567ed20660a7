using Engine;
using Signals;

/// <summary>Raises a signal when the start-of-level label has finished its timing (bound to the end of its animation).</summary>
public sealed class InitialLabel : Component
{
    /// <summary>Raised by <see cref="TimingFinished"/>.</summary>
    public Signal? goTimingFinished;

    /// <summary>Raises <see cref="goTimingFinished"/>.</summary>
    public void TimingFinished()
    {
        if (goTimingFinished is null)
        {
            Log.Error($"{this}: goTimingFinished is not set.");
            return;
        }
        goTimingFinished.Raise();
    }
}
