/// <summary>
/// Marks a waypoint for the designer: an editor view that draws gizmos draws a wire sphere of radius 1 around
/// the object in <see cref="sphereColor"/>. A built game has no gizmo view, so this does nothing there.
/// </summary>
public class PathGizmos : Component
{
    /// <summary>Radius of the marker sphere.</summary>
    public const float Radius = 1f;

    /// <summary>Colour of the marker sphere.</summary>
    public Rgba sphereColor;
}
