namespace Signals;

/// <summary>Something that answers a signal without payload.</summary>
public interface ISignalReceiver
{
    void OnSignal();
}
