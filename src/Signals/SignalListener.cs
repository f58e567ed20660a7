using Engine;

namespace Signals;

/// <summary>
/// Binds a signal to a callback list in the scene: registers on enable and unregisters on disable, so a
/// destroyed level takes its bindings with it.
/// </summary>
public sealed class SignalListener : Component, ISignalReceiver
{
    public Signal? signal;
    public CallbackList response = new();

    protected override void OnEnable() => signal?.AddListener(this);

    protected override void OnDisable() => signal?.RemoveListener(this);

    public void OnSignal() => response.Invoke();
}
