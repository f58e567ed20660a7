namespace Signals;

/// <summary>Lets code (and tests) listen with a plain delegate.</summary>
internal sealed class ActionReceiver(Action action) : ISignalReceiver
{
    public Action Action { get; } = action;

    public void OnSignal() => Action();
}
