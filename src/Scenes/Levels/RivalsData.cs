namespace Scenes.Levels;

/// <summary>How many rivals race and their colours ("#RRGGBB" or "#RRGGBBAA"), used in turn.</summary>
public sealed class RivalsData
{
    public int Count { get; set; }

    public List<string> Colors { get; set; } = [];
}
