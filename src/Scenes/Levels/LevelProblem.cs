namespace Scenes.Levels;

/// <summary>A broken rule in a level file: the file, where in its JSON (and on which line and column, when
/// known), and what is wrong. Shown everywhere (the level tool, the game's log and its on-screen strip) as
/// <c>file:line:column: $.json.path: rule</c>, the form editors and CI logs turn into a jump to the place.</summary>
public sealed record LevelProblem(string File, string Location, string Rule)
{
    /// <summary>The line of the file the problem is on, from 1; null when it is not known.</summary>
    public int? Line { get; init; }

    /// <summary>The column on <see cref="Line"/>, from 1, in characters; null when it is not known.</summary>
    public int? Column { get; init; }

    /// <summary>The file with its line and column, as far as they are known: <c>file:12:7</c>.</summary>
    public string Place => Line is int line ? Column is int column ? $"{File}:{line}:{column}" : $"{File}:{line}" : File;

    public override string ToString() => $"{Place}: {Location}: {Rule}";
}
