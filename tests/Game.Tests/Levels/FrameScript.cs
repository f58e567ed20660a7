namespace Game.Tests.Levels;

/// <summary>Runs scripted actions from inside a frame (as a button or a signal would), keyed by frame number.</summary>
public sealed class FrameScript : Component
{
    public Dictionary<long, Action> at = [];

    protected override void OnFrame()
    {
        if (at.Remove(Time.FrameCount, out var action)) action();
    }
}
