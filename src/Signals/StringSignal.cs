namespace Signals;

/// <summary>A shared event carrying a <c>string</c>.</summary>
public sealed class StringSignal : Signal<string>
{
    public StringSignal() { }

    public StringSignal(string name) => Name = name;
}
