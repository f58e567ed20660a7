/// <summary>
/// Shows a range around its object, a wire sphere of radius <see cref="range"/> in <see cref="gizmoColor"/>, in
/// the developer overlay of a development build. A release build has no use for it: it removes itself at creation.
/// </summary>
public class RangeGizmo : Component, IGizmoDrawer
{
    public FloatRef range = new();

    public Rgba gizmoColor;

    protected override void OnCreate()
    {
        if (!World.IsDevelopmentBuild) World.Destroy(this);
    }

    public void DrawGizmos(Gizmos gizmos)
    {
        gizmos.Color = gizmoColor;
        gizmos.DrawWireSphere(Transform.Position, range.Value);
    }
}
