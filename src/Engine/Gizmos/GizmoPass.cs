using System.Numerics;

namespace Engine;

/// <summary>
/// Collects one frame's gizmos from a world: walks the active objects of its scene, asks every live
/// <see cref="IGizmoDrawer"/> to draw, and outlines trigger volumes when asked. It counts what it walked, so
/// the overlay's object count costs no second walk. Reuses its lists: a steady pass allocates nothing.
/// </summary>
public sealed class GizmoPass
{
    /// <summary>Outline colour of trigger volumes.</summary>
    public static readonly Rgba TriggerColor = new(0.2f, 1f, 0.45f, 0.9f);

    /// <summary>The shapes of the last pass, and the selection for selection-only gizmos.</summary>
    public Gizmos Gizmos { get; } = new();

    /// <summary>Whether trigger volumes are outlined.</summary>
    public bool ShowTriggers { get; set; } = true;

    /// <summary>Active objects in the scene at the last pass.</summary>
    public int ObjectCount { get; private set; }

    /// <summary>Live components on them at the last pass.</summary>
    public int ComponentCount { get; private set; }

    public void Collect(World world)
    {
        Gizmos.Clear();
        ObjectCount = 0;
        ComponentCount = 0;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++) Walk(world, roots[i]);
        Gizmos.ResetPen();
    }

    void Walk(World world, SceneObject o)
    {
        if (!o.activeInHierarchy || o.IsDestroyed) return;
        ObjectCount++;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsLive) continue;
            ComponentCount++;
            if (c is IGizmoDrawer drawer)
            {
                // Each drawer starts from world space in white, whatever the one before it left set.
                Gizmos.ResetPen();
                try { drawer.DrawGizmos(Gizmos); }
                catch (Exception e) when (!world.RethrowErrors) { world.ReportError(c, e); }
            }
            if (ShowTriggers && c is Collider { IsTrigger: true } trigger)
            {
                var b = trigger.Bounds;
                Gizmos.Color = TriggerColor;
                Gizmos.Matrix = Matrix4x4.Identity;
                Gizmos.DrawWireCube(b.Center, b.Size);
            }
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) Walk(world, children[i]);
    }
}
