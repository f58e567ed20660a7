namespace Scenes.Levels;

/// <summary>A level's name and tutorial caption in one more language (format version 5); either may be left out.</summary>
public sealed class LevelText
{
    public string? Name { get; set; }

    public string? Tutorial { get; set; }
}
