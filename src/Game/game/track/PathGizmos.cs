/// <summary>
/// Marks a waypoint for the designer: when the developer overlay draws gizmos for the selected object (or,
/// with nothing selected, for everything), a wire sphere of radius 1 around the waypoint in <see cref="sphereColor"/>.
/// With the overlay off it costs nothing.
/// </summary>
public class PathGizmos : Component, IGizmoDrawer
{
    /// <summary>Radius of the marker sphere.</summary>
    public const float Radius = 1f;

    /// <summary>Colour of the marker sphere.</summary>
    public Rgba sphereColor;

    public void DrawGizmos(Gizmos gizmos)
    {
        if (!gizmos.IsSelected(SceneObject)) return;
        gizmos.Color = sphereColor;
        gizmos.DrawWireSphere(Transform.Position, Radius);
    }
}
