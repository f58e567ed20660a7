namespace Scenes.Levels;

/// <summary>The authored track: the paths and their timetables (-1: there from the start, or never erased).</summary>
public sealed class TrackData
{
    public int PathsAmount { get; set; } = 3;

    /// <summary>Speed of the builder and eraser heads, in units per second.</summary>
    public float CreationSpeed { get; set; } = 3.2f;

    public List<float> TimeToCreate { get; set; } = [];

    public List<float> TimeToDelete { get; set; } = [];

    public required List<PathData> Paths { get; set; }
}
