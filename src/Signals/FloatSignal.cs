namespace Signals;

/// <summary>A shared event carrying a <c>float</c>.</summary>
public sealed class FloatSignal : Signal<float>
{
    public FloatSignal() { }

    public FloatSignal(string name) => Name = name;
}
