using System.Collections;

/// <summary>
/// Raises a signal once the scene has started: a frame after its own first frame (so everything created in
/// that first frame, such as spawned rivals, has had its own start), plus an optional delay in game seconds.
/// The "level is ready" moment of a scene that has no level loader.
/// </summary>
public class StartSignal : Component
{
    public Signal? signal;
    public float delay;

    protected override void OnFirstFrame() => StartRoutine(RaiseLater());

    IEnumerator RaiseLater()
    {
        yield return Wait.NextFrame;
        if (delay > 0f) yield return Wait.Seconds(delay);
        signal?.Raise();
    }
}
