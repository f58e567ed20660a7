namespace Scenes.Levels;

/// <summary>A broken rule in a level file: the file, where in its JSON (and on which line, when known), and what is wrong.</summary>
public sealed record LevelProblem(string File, string Location, string Rule)
{
    /// <summary>The line of the file the problem is on, from 1; null when it is not known.</summary>
    public int? Line { get; init; }

    public override string ToString() => Line is int line ? $"{File}: at {Location}: {Rule} (line {line})" : $"{File}: at {Location}: {Rule}";
}
