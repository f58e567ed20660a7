namespace Signals;

/// <summary>Binds a <c>float</c> signal to a callback list.</summary>
public sealed class FloatSignalListener : SignalListener<float>;
