namespace Signals;

/// <summary>
/// A shared event without payload. <see cref="Raise"/> calls every listener, in registration order,
/// before it returns; listeners may add or remove listeners meanwhile.
/// </summary>
public class Signal : Asset
{
    readonly ListenerList<ISignalReceiver> listeners = new();

    public Signal() { }

    public Signal(string name) => Name = name;

    public int ListenerCount => listeners.Count;

    public void AddListener(ISignalReceiver listener) => listeners.Add(listener);

    public void RemoveListener(ISignalReceiver listener) => listeners.Remove(listener);

    public void AddListener(Action action) => listeners.Add(new ActionReceiver(action));

    public void RemoveListener(Action action)
    {
        var found = listeners.Find(l => l is ActionReceiver a && a.Action == action);
        if (found is not null) listeners.Remove(found);
    }

    public void Raise()
    {
        int n = listeners.BeginWalk();
        try
        {
            for (int i = 0; i < n; i++) listeners.At(i)?.OnSignal();
        }
        finally
        {
            listeners.EndWalk();
        }
    }

    internal void ClearListeners() => listeners.Clear();
}
