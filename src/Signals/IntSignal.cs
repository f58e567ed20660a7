namespace Signals;

/// <summary>A shared event carrying a <c>int</c>.</summary>
public sealed class IntSignal : Signal<int>
{
    public IntSignal() { }

    public IntSignal(string name) => Name = name;
}
