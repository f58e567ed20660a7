/// <summary>Shows a filled box of <see cref="size"/> in <see cref="color"/> at its object in the developer overlay.</summary>
public class SimpleGizmo : Component, IGizmoDrawer
{
    public Rgba color = new(0f, 0f, 0f, 0f);

    public Vec3 size = Vec3.One;

    public void DrawGizmos(Gizmos gizmos)
    {
        gizmos.Matrix = Transform.LocalToWorld;
        gizmos.Color = color;
        gizmos.DrawCube(Vec3.Zero, size);
    }
}
