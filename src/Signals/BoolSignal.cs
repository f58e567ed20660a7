namespace Signals;

/// <summary>A shared event carrying a <c>bool</c>.</summary>
public sealed class BoolSignal : Signal<bool>
{
    public BoolSignal() { }

    public BoolSignal(string name) => Name = name;
}
