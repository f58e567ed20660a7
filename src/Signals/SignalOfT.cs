/*
 * Delivers a value synchronously to receivers in a ListenerList; delegates are wrapped in
 * ActionReceiver so both kinds share one order.
 */
namespace Signals;

/// <summary>A shared event that hands a value to each listener, in registration order.</summary>
public class Signal<T> : Asset
{
    readonly ListenerList<ISignalReceiver<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(ISignalReceiver<T> listener) => listeners.Add(listener);

    public void RemoveListener(ISignalReceiver<T> listener) => listeners.Remove(listener);

    public void AddListener(Action<T> action) => listeners.Add(new ActionReceiver<T>(action));

    public void RemoveListener(Action<T> action)
    {
        // Each registration makes a new wrapper, so the match is on the delegate inside it.
        var found = listeners.Find(l => l is ActionReceiver<T> a && a.Action == action);
        if (found is not null) listeners.Remove(found);
    }

    public void Raise(T value)
    {
        int n = listeners.BeginWalk();
        try
        {
            for (int i = 0; i < n; i++) listeners.At(i)?.OnSignal(value);
        }
        finally
        {
            // Must run even when a listener throws, or the list would stay marked as walked and
            // never close its holes.
            listeners.EndWalk();
        }
    }
}
