using System.Numerics;

namespace Engine;

/// <summary>
/// What gizmo drawers draw with during a pass: a colour and a space (local-to-world matrix) that stay set
/// until changed, and wire and filled boxes, spheres and lines recorded for the overlay to draw. The pass
/// also says which object is selected, for gizmos that show only on the selection.
/// </summary>
public sealed class Gizmos
{
    readonly List<GizmoShape> shapes = new(256);

    /// <summary>Colour of the shapes drawn next.</summary>
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Space of the shapes drawn next; identity is world space.</summary>
    public Matrix4x4 Matrix { get; set; } = Matrix4x4.Identity;

    /// <summary>The object picked in the overlay, or null.</summary>
    public SceneObject? Selection { get; set; }

    /// <summary>
    /// With nothing selected, every object counts as selected, so a designer sees all the selection-only aids
    /// (the paths' waypoint spheres, for one) at a glance; picking an object narrows them down to it.
    /// </summary>
    public bool AllSelectedWhenNone { get; set; } = true;

    public IReadOnlyList<GizmoShape> Shapes => shapes;

    /// <summary>
    /// True when <paramref name="o"/> is the selection or lies under it (a selected parent shows its children's
    /// aids), or when nothing is selected and <see cref="AllSelectedWhenNone"/> holds.
    /// </summary>
    public bool IsSelected(SceneObject o)
    {
        if (Selection is null || Selection.IsDestroyed) return AllSelectedWhenNone;
        for (var p = o; p is not null; p = p.Parent)
            if (p == Selection) return true;
        return false;
    }

    /// <summary>Drops the shapes of the last pass and resets colour and space; the selection stays.</summary>
    public void Clear()
    {
        shapes.Clear();
        ResetPen();
    }

    /// <summary>Back to white in world space, so one drawer's settings never leak into the next.</summary>
    public void ResetPen()
    {
        Color = Rgba.White;
        Matrix = Matrix4x4.Identity;
    }

    public void DrawCube(Vec3 center, Vec3 size) => Add(GizmoShapeKind.SolidBox, center, size, default);

    public void DrawWireCube(Vec3 center, Vec3 size) => Add(GizmoShapeKind.WireBox, center, size, default);

    public void DrawSphere(Vec3 center, float radius) => Add(GizmoShapeKind.SolidSphere, center, new Vec3(radius), default);

    public void DrawWireSphere(Vec3 center, float radius) => Add(GizmoShapeKind.WireSphere, center, new Vec3(radius), default);

    public void DrawLine(Vec3 from, Vec3 to) => Add(GizmoShapeKind.Line, from, default, to);

    void Add(GizmoShapeKind kind, Vec3 center, Vec3 size, Vec3 end) =>
        shapes.Add(new GizmoShape(kind, Matrix, center, size, end, Color));
}
