using Engine;

namespace Signals;

/// <summary>Binds a payload signal to a callback list; registers on enable and unregisters on disable.</summary>
public abstract class SignalListener<T> : Component, ISignalReceiver<T>
{
    public Signal<T>? signal;
    public CallbackList<T> response = new();

    protected override void OnEnable() => signal?.AddListener(this);

    protected override void OnDisable() => signal?.RemoveListener(this);

    public void OnSignal(T value) => response.Invoke(value);
}
