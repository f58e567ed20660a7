/*
 * Tests GizmoPass, which walks a world and gathers shapes into its Gizmos, and ScenePicker, which
 * finds the object under a pixel. Marker is a drawer that leaves one wire sphere per call, so the
 * number of shapes tells which drawers were asked. The tests build a world, collect or pick
 * without running a frame, and change one condition at a time to see the result follow.
 */
using System.Numerics;

namespace Engine.Tests.Gizmos;

/// <summary>What a gizmo pass collects: live drawers on active objects, trigger outlines, and the selection rule.</summary>
public class GizmoPassTests
{
    sealed class Marker : Component, IGizmoDrawer
    {
        public bool selectedOnly;

        public void DrawGizmos(Engine.Gizmos gizmos)
        {
            // Whether an object counts as selected is for the Gizmos to answer, from the Selection
            // that the test sets before Collect.
            if (selectedOnly && !gizmos.IsSelected(SceneObject)) return;
            gizmos.Color = new Rgba(1f, 0f, 0f);
            // The sphere is given in local coordinates and the matrix is kept with the shape, so a
            // reader must send Center through Space to get its place in the world.
            gizmos.Matrix = Transform.LocalToWorld;
            gizmos.DrawWireSphere(Vec3.Zero, 0.5f);
        }
    }

    static World NewWorld() => new(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vt-engine-tests"), RethrowErrors = true });

    [Fact]
    public void Only_live_drawers_on_active_objects_draw_and_the_walk_counts_what_is_active()
    {
        var world = NewWorld();
        var shown = world.CreateObject("Shown");
        shown.Transform.Position = new Vec3(1f, 2f, 3f);
        shown.AddComponent<Marker>();
        var hiddenParent = world.CreateObject("Hidden");
        hiddenParent.AddChild("Child").AddComponent<Marker>();
        // Only the parent is switched off. The child's marker must fall silent because of what
        // lies above it.
        hiddenParent.SetActive(false);
        world.CreateObject("Off").AddComponent<Marker>().Enabled = false;

        var pass = new GizmoPass();
        pass.Collect(world);

        var shape = Assert.Single(pass.Gizmos.Shapes);
        Assert.Equal(GizmoShapeKind.WireSphere, shape.Kind);
        Assert.Equal(new Vec3(1f, 2f, 3f), Vector3.Transform(shape.Center, shape.Space));
        // Shown and Off are active, which makes two objects. Off's marker is disabled, so only the
        // one on Shown counts as a component.
        Assert.Equal(2, pass.ObjectCount);
        Assert.Equal(1, pass.ComponentCount);

        pass.Collect(world);
        // A second pass over the same world still gives one shape, so Collect starts from an empty
        // list instead of adding to the last one.
        Assert.Single(pass.Gizmos.Shapes);
    }

    /// <summary>
    /// Only A and B carry markers. Selecting Parent reaches A below it but not B beside it, hence
    /// 1; Other has no marker on or under it, hence 0.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]      // nothing selected: everything counts as selected
    [InlineData("A", 1)]
    [InlineData("Parent", 1)]  // a selected parent shows its children's aids
    [InlineData("Other", 0)]
    public void Selection_only_drawers_draw_for_the_selection_and_what_lies_under_it(string? selected, int expected)
    {
        var world = NewWorld();
        var parent = world.CreateObject("Parent");
        parent.AddChild("A").AddComponent<Marker>().selectedOnly = true;
        world.CreateObject("B").AddComponent<Marker>().selectedOnly = true;
        world.CreateObject("Other");

        var pass = new GizmoPass();
        pass.Gizmos.Selection = selected is null ? null : world.Find(selected);
        pass.Collect(world);
        Assert.Equal(expected, pass.Gizmos.Shapes.Count);
    }

    [Fact]
    public void Trigger_volumes_are_outlined_in_world_space_and_solid_colliders_are_not()
    {
        var world = NewWorld();
        var zone = world.CreateObject("Zone");
        zone.Transform.Position = new Vec3(0f, 1f, 0f);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vec3(2f, 1f, 3f) });
        world.CreateObject("Wall").AddComponent<BoxCollider>();

        var pass = new GizmoPass();
        pass.Collect(world);
        var outline = Assert.Single(pass.Gizmos.Shapes);
        // The centre equals the zone's world position, so unlike the marker's sphere this outline
        // is compared without going through Space. Wall has a collider too, but not as a trigger,
        // and adds nothing.
        Assert.Equal((GizmoShapeKind.WireBox, new Vec3(0f, 1f, 0f), new Vec3(2f, 1f, 3f)), (outline.Kind, outline.Center, outline.Size));
        Assert.Equal(GizmoPass.TriggerColor, outline.Color);

        pass.ShowTriggers = false;
        pass.Collect(world);
        Assert.Empty(pass.Gizmos.Shapes);
    }

    [Fact]
    public void The_picker_finds_the_nearest_object_under_the_pixel()
    {
        var world = NewWorld();
        // Sets the size that pixels are measured against: (270, 480) is the middle of 540 by 960
        // and looks straight along the camera's forward axis.
        world.Input.SetScreenSize(540, 960);
        var cam = world.CreateObject("Camera");
        cam.AddComponent<Camera>();
        var near = world.CreateObject("Near");
        near.Transform.Position = new Vec3(0f, 0f, 5f);
        near.AddComponent<MeshRenderer>();
        var far = world.CreateObject("Far");
        far.Transform.Position = new Vec3(0f, 0f, 9f);
        // Far is scaled up by four and still loses to Near, so distance decides and not size on
        // the screen.
        far.Transform.LocalScale = new Vec3(4f);
        far.AddComponent<MeshRenderer>();
        var zone = world.CreateObject("Zone");
        zone.Transform.Position = new Vec3(3f, 0f, 6f);
        zone.AddComponent(new BoxCollider { IsTrigger = true });

        var centre = new Vec2(270f, 480f);
        Assert.Same(near, ScenePicker.Pick(world, centre));
        near.SetActive(false);
        Assert.Same(far, ScenePicker.Pick(world, centre));
        // The pixel is worked out from a point just in front of the zone's centre, so the test
        // needs no knowledge of the field of view. The zone has no renderer and can be picked only
        // through its trigger collider.
        var zonePixel = cam.GetComponent<Camera>()!.WorldToScreenPoint(new Vec3(3f, 0f, 5.6f));
        Assert.Same(zone, ScenePicker.Pick(world, new Vec2(zonePixel.X, zonePixel.Y)));
        Assert.Null(ScenePicker.Pick(world, new Vec2(5f, 950f)));
    }
}
