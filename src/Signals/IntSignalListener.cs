namespace Signals;

/// <summary>Binds a <c>int</c> signal to a callback list.</summary>
public sealed class IntSignalListener : SignalListener<int>;
