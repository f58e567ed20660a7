/// <summary>Relays its object's lifecycle moments to callback lists set in the scene.</summary>
public class LifecycleCallbacks : Component
{
    /// <summary>
    /// Each list starts as an instance, not null, so code can use it at once; setting one to null
    /// turns off that moment's relay.
    /// </summary>
    public CallbackList? CreatedCallback = new();
    public CallbackList? EnabledCallback = new();
    public CallbackList? FirstFrameCallback = new();
    public CallbackList? DisabledCallback = new();
    public CallbackList? DestroyedCallback = new();

    protected override void OnCreate() => CreatedCallback?.Invoke();

    protected override void OnEnable() => EnabledCallback?.Invoke();

    protected override void OnFirstFrame() => FirstFrameCallback?.Invoke();

    protected override void OnDisable() => DisabledCallback?.Invoke();

    /// <summary>
    /// The field is read only when this hook runs, so a list swapped in earlier is the one invoked.
    /// </summary>
    protected override void OnDestroy() => DestroyedCallback?.Invoke();
}
