/// <summary>Raises a signal before its first frame: the "scene is ready" moment of a scene without a level loader.</summary>
public class StartSignal : Component
{
    public Signal? signal;

    protected override void OnFirstFrame() => signal?.Raise();
}
