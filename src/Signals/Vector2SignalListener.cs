namespace Signals;

/// <summary>Binds a <c>Vec2</c> signal to a callback list.</summary>
public sealed class Vector2SignalListener : SignalListener<Vec2>;
