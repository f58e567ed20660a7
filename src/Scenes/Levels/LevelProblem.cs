namespace Scenes.Levels;

/// <summary>A broken rule in a level file: the file, where in its JSON, and what is wrong.</summary>
public sealed record LevelProblem(string File, string Location, string Rule)
{
    public override string ToString() => $"{File}: at {Location}: {Rule}";
}
