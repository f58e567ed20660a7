namespace Scenes.Tools;

/// <summary>One operation a trigger calls: on which component, with what fixed argument, from which listener object.</summary>
public sealed record WiringCall(string Target, string Operation, string? Argument, string Host)
{
    public override string ToString() =>
        $"{Target} . {Operation}({Argument})   [{Host}]";
}
