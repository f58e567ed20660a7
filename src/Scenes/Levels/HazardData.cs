namespace Scenes.Levels;

/// <summary>A hazard on the cube of one point of a path (an index into the path's laid-out points).</summary>
public sealed class HazardData
{
    public required int Point { get; set; }

    /// <summary>One of <see cref="HazardKinds.All"/>.</summary>
    public required string Kind { get; set; }
}
