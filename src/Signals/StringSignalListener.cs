namespace Signals;

/// <summary>Binds a <c>string</c> signal to a callback list.</summary>
public sealed class StringSignalListener : SignalListener<string>;
