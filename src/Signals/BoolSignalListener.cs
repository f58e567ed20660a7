namespace Signals;

/// <summary>Binds a <c>bool</c> signal to a callback list.</summary>
public sealed class BoolSignalListener : SignalListener<bool>;
