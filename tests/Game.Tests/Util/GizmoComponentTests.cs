/*
 * Runs GizmoPass over a small world and reads back the shapes it gathered, so nothing has to be
 * drawn. Each Collect replaces the shapes of the one before, which lets a test collect twice with
 * different selections. Gizmos.Selection has to be set before Collect, because the components
 * consult it while they add their shapes.
 */
using System.Numerics;

namespace Game.Tests.Util;

/// <summary>The gizmo components as the developer overlay's pass sees them.</summary>
public class GizmoComponentTests : IDisposable
{
    readonly TestWorld t = new();
    readonly GizmoPass pass = new() { ShowTriggers = false };

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_box_collider_gizmo_fills_the_collider_in_the_objects_space()
    {
        var o = t.World.CreateObject("Crate");
        o.Transform.Position = new Vec3(5f, 0f, 0f);
        o.Transform.LocalScale = new Vec3(2f);
        o.AddComponent(new BoxCollider { Center = new Vec3(0f, 0.5f, 0f), Size = new Vec3(1f, 2f, 1f) });
        o.AddComponent(new BoxColliderGizmo { color = new Rgba(0f, 1f, 0f, 0.5f) });

        pass.Collect(t.World);
        var box = Assert.Single(pass.Gizmos.Shapes);
        Assert.Equal(GizmoShapeKind.SolidBox, box.Kind);
        Assert.Equal(new Rgba(0f, 1f, 0f, 0.5f), box.Color);
        // The shape keeps the collider's own numbers and leaves placement to Space: centre (0,
        // 0.5, 0) doubled by the scale is (0, 1, 0), and the position adds 5 on x. Size stays (1,
        // 2, 1) for the same reason.
        Assert.Equal(new Vec3(5f, 1f, 0f), Vector3.Transform(box.Center, box.Space));
        Assert.Equal(new Vec3(1f, 2f, 1f), box.Size);
    }

    [Theory]
    [InlineData(false, "Other", 1)]
    [InlineData(true, "Other", 0)]
    [InlineData(true, "Crate", 1)]
    public void A_selection_only_box_gizmo_draws_nothing_while_another_object_is_selected(bool selectedOnly, string selected, int expected)
    {
        var o = t.World.CreateObject("Crate");
        o.AddComponent<BoxCollider>();
        o.AddComponent(new BoxColliderGizmo { OnSelectedOnly = selectedOnly });
        t.World.CreateObject("Other");
        // The row's name picks the selected object. The first row selects the other object and
        // still expects a shape, since the gizmo ignores the selection unless OnSelectedOnly is
        // set.
        pass.Gizmos.Selection = t.World.Find(selected);
        pass.Collect(t.World);
        Assert.Equal(expected, pass.Gizmos.Shapes.Count);
    }

    [Fact]
    public void Gizmos_left_at_their_default_colour_are_fully_transparent()
    {
        var o = t.World.CreateObject("Marker");
        o.AddComponent<SimpleGizmo>();
        o.AddComponent<BoxCollider>();
        o.AddComponent<BoxColliderGizmo>();
        pass.Collect(t.World);
        // The two gizmo components give a shape each, and the plain collider adds none. The shapes
        // are collected even though an alpha of 0 keeps them from being seen.
        Assert.Equal(2, pass.Gizmos.Shapes.Count);
        Assert.All(pass.Gizmos.Shapes, s => Assert.Equal(0f, s.Color.A));
        Assert.Equal(Vec3.One, pass.Gizmos.Shapes[0].Size);
    }

    [Fact]
    public void Waypoints_show_unit_spheres_for_the_selected_path_or_for_every_path_with_nothing_selected()
    {
        var paths = new List<SceneObject>();
        for (int p = 0; p < 2; p++)
        {
            var path = t.World.CreateObject($"Path {p}");
            for (int w = 0; w < 3; w++)
            {
                var marker = path.AddChild($"Waypoint {w}");
                // The x coordinate is the path's number and z runs 0, 4, 8, so a centre tells
                // which waypoint of which path it came from.
                marker.Transform.Position = new Vec3(p, 0f, w * 4f);
                marker.AddComponent(new PathGizmos { sphereColor = new Rgba(1f, 0.5f, 0f) });
            }
            paths.Add(path);
        }
        pass.Collect(t.World);
        Assert.Equal(6, pass.Gizmos.Shapes.Count);
        Assert.All(pass.Gizmos.Shapes, s => Assert.Equal((GizmoShapeKind.WireSphere, 1f), (s.Kind, s.Size.X)));

        // The selection is the parent object, not a marker: its three waypoints stay and those of
        // the other path drop out.
        pass.Gizmos.Selection = paths[1];
        pass.Collect(t.World);
        Assert.Equal([new Vec3(1f, 0f, 0f), new Vec3(1f, 0f, 4f), new Vec3(1f, 0f, 8f)], pass.Gizmos.Shapes.Select(s => s.Center));
    }
}
