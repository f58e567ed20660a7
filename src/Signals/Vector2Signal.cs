namespace Signals;

/// <summary>A shared event carrying a <c>Vec2</c>.</summary>
public sealed class Vector2Signal : Signal<Vec2>
{
    public Vector2Signal() { }

    public Vector2Signal(string name) => Name = name;
}
