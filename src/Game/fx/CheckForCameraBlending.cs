/// <summary>
/// Turns the camera brain's blending into two game-wide notifications: one on the frame a blend is first
/// seen and one on the first frame it no longer is. The notifications are static, shared by every
/// instance, and may be subscribed from any thread (the list is swapped by compare-and-swap). The same two
/// moments are also raised on this instance's optional signals, which the scene wires like any other, so
/// that one world's blends reach only that world's listeners.
/// </summary>
public class CheckForCameraBlending : Component
{
    public delegate void CameraBlendStarted();

    public delegate void CameraBlendFinished();

    static CameraBlendStarted? onCameraBlendStarted;
    static CameraBlendFinished? onCameraBlendFinished;

    public static event CameraBlendStarted OnCameraBlendStarted
    {
        add => Swap(ref onCameraBlendStarted, value, add: true);
        remove => Swap(ref onCameraBlendStarted, value, add: false);
    }

    public static event CameraBlendFinished OnCameraBlendFinished
    {
        add => Swap(ref onCameraBlendFinished, value, add: true);
        remove => Swap(ref onCameraBlendFinished, value, add: false);
    }

    /// <summary>Raised with the static notification when a blend starts; optional.</summary>
    public Signal? blendStarted;

    /// <summary>Raised with the static notification when a blend has ended; optional.</summary>
    public Signal? blendFinished;

    CameraBrain? brain;
    bool wasBlendingLastFrame;

    protected override void OnCreate()
    {
        // The brain comes with this component: a camera that has this but no brain gets one.
        brain = GetComponent<CameraBrain>() ?? SceneObject.AddComponent<CameraBrain>();
    }

    protected override void OnFirstFrame() => wasBlendingLastFrame = false;

    protected override void OnFrame()
    {
        bool blending = brain is { IsDestroyed: false } b && b.IsBlending;
        if (blending && !wasBlendingLastFrame)
        {
            wasBlendingLastFrame = true;
            Volatile.Read(ref onCameraBlendStarted)?.Invoke();
            blendStarted?.Raise();
        }
        else if (!blending && wasBlendingLastFrame)
        {
            wasBlendingLastFrame = false;
            Volatile.Read(ref onCameraBlendFinished)?.Invoke();
            blendFinished?.Raise();
        }
    }

    static void Swap<T>(ref T? field, T? value, bool add) where T : Delegate
    {
        T? seen = Volatile.Read(ref field);
        while (true)
        {
            var next = (T?)(add ? Delegate.Combine(seen, value) : Delegate.Remove(seen, value));
            var found = Interlocked.CompareExchange(ref field, next, seen);
            if (ReferenceEquals(found, seen)) return;
            seen = found;
        }
    }
}
