namespace Signals;

/// <summary>Something that answers a signal with a payload.</summary>
public interface ISignalReceiver<in T>
{
    void OnSignal(T value);
}
