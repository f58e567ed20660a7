namespace Scenes.Levels;

/// <summary>A hazard on the cube of one point of a path: named by the point's index into the path's laid-out
/// points, or (format 5) by where the cube stands, so editing the waypoints before it does not move it.</summary>
public sealed class HazardData
{
    /// <summary>The laid-out point, from 0, as <c>map --points</c> numbers them; null when <see cref="At"/> names the place.</summary>
    public int? Point { get; set; }

    /// <summary>The place of the hazard's cube, [x, y, z] as the map's coordinates give it (format 5); the
    /// path's first point there carries it. Null when <see cref="Point"/> names it.</summary>
    public float[]? At { get; set; }

    /// <summary>One of <see cref="HazardKinds.All"/>.</summary>
    public required string Kind { get; set; }
}
