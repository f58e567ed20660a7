namespace Scenes.Tools;

/// <summary>A signal or a callback list of a component, with what raises it and the operations it calls, in call order.</summary>
public sealed class WiringTrigger(string name)
{
    public string Name { get; } = name;

    /// <summary>The components that hold the signal to raise it; empty for a callback list.</summary>
    public List<string> RaisedBy { get; } = [];

    public List<WiringCall> Calls { get; } = [];
}
