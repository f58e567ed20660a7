namespace Signals;

/// <summary>Lets code (and tests) listen to a payload signal with a plain delegate.</summary>
internal sealed class ActionReceiver<T>(Action<T> action) : ISignalReceiver<T>
{
    public Action<T> Action { get; } = action;

    public void OnSignal(T value) => Action(value);
}
