namespace Scenes.Levels;

/// <summary>One authored path: its waypoints in travel order and the hazards on its points.</summary>
public sealed class PathData
{
    public required List<float[]> Waypoints { get; set; }

    public List<HazardData> Hazards { get; set; } = [];
}
