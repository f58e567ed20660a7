/*
 * Checks how ambient particle emitters are fitted to the extent of a level, and how two small
 * helpers start, stop and clear an effect. Box supplies renderers to measure and Emitter supplies
 * particle systems to stretch, both in a world whose ignored layer has been named by World. The
 * fitting tests place these, call Resize by hand and then read FittedBounds, the emitters' shapes
 * and bursts, the drawn gizmo or the log. Emitters sit on the ignored layer, so what they draw
 * does not feed back into the next measurement.
 */
using Zelvik.Signals.Utility;

namespace Game.Tests.Fx;

public class EnvironmentParticleTests
{
    const int IgnoreLayer = 14;

    /// <summary>
    /// Ties the layer number to the name held by the adapter, so an object given IgnoreLayer is on
    /// the layer the adapter leaves out. The caller disposes the world.
    /// </summary>
    static TestWorld World()
    {
        var t = new TestWorld();
        t.World.LayerNames.Set(IgnoreLayer, EnvironmentParticleAdapter.IgnoreBoundsLayer);
        return t;
    }

    /// <summary>
    /// The scale acts as the full size in world units, centred on the object: a size of 10 at x =
    /// 100 spans 95 to 105.
    /// </summary>
    static MeshRenderer Box(TestWorld t, Vec3 centre, Vec3 size, int layer = 0)
    {
        var o = t.World.CreateObject("box");
        o.Layer = layer;
        o.Transform.Position = centre;
        o.Transform.LocalScale = size;
        return o.AddComponent(new MeshRenderer());
    }

    /// <summary>
    /// The burst's time, cycles, interval and probability all differ from what a fit writes (0, 0,
    /// 0 and 1), so a rewritten burst can be told from an untouched one. The turn of -90 about X
    /// lays the shape flat, so its y runs along the world's z.
    /// </summary>
    static ParticleSystem Emitter(TestWorld t, ParticleShapeKind kind, Vec3 scale, float burst, SceneObject? parent = null)
    {
        var o = t.World.CreateObject("motes", parent);
        o.Layer = IgnoreLayer;
        var s = o.AddComponent(new ParticleSystem { PlayOnAwake = false, Shape = new ParticleShape { Kind = kind, Scale = scale, Rotation = new Vec3(-90, 0, 0) } });
        s.Bursts.Add(new ParticleBurst(0.5f, burst, Cycles: 3, Interval: 1f, Probability: 0.5f));
        return s;
    }

    [Fact]
    public void The_fit_grows_from_the_origin_around_what_is_drawn_and_widens_by_the_margin()
    {
        using var t = World();
        Box(t, new Vec3(100, 0, 0), new Vec3(10, 2, 20));
        Box(t, new Vec3(0, 0, 500), new Vec3(1000, 1000, 1000), IgnoreLayer); // huge, but ignored
        var adapter = t.World.CreateObject("ambient").AddComponent(new EnvironmentParticleAdapter { Margin = 10f });
        adapter.Resize();
        var b = adapter.FittedBounds;
        // In x the box reaches 105 and the origin holds the other end at 0; the margin of 10 on
        // each side gives -10 to 115, so centre 52.5 and size 125. In z, -10 to 10 becomes -20 to
        // 20. The height stays 2, as the margin is not added to y.
        Assert.Equal(new Vec3(52.5f, 0, 0), b.Center);
        Assert.Equal(new Vec3(125, 2, 40), b.Size);
    }

    [Fact]
    public void Every_renderer_on_an_active_object_widens_the_fit_switched_off_or_a_line_but_not_one_on_an_inactive_object()
    {
        using var t = World();
        // A mesh renderer switched off on an active object counts, as it would once shown.
        Box(t, new Vec3(0, 0, 30), new Vec3(2, 2, 2)).Enabled = false;
        // So does a line: its points, widened by half its ribbon.
        var line = t.World.CreateObject("line").AddComponent(new LineRenderer { Width = 1f });
        // Half the width of 1 widens the points to x -20.5 to -9.5 and z -0.5 to 5.5. The line
        // therefore sets the fit's lowest x and z, while the switched-off box sets the lowest y
        // and all three upper ends.
        line.SetPoints([new Vec3(-20, 0, 0), new Vec3(-10, 0, 5)]);
        // An object switched off is not part of the level's extent, however large.
        Box(t, new Vec3(0, 0, -500), new Vec3(100, 100, 100)).SceneObject.SetActive(false);
        var adapter = t.World.CreateObject("ambient").AddComponent(new EnvironmentParticleAdapter { Margin = 0f });
        adapter.Resize();
        var b = adapter.FittedBounds;
        Assert.Equal(new Vec3(-20.5f, -1f, -0.5f), b.Min);
        Assert.Equal(new Vec3(1f, 1f, 31f), b.Max);
    }

    [Fact]
    public void The_developer_overlay_draws_the_last_fit_as_a_red_wire_box_on_the_selection()
    {
        using var t = World();
        var adapter = t.World.CreateObject("ambient").AddComponent(new EnvironmentParticleAdapter { Margin = 10f });
        var pass = new GizmoPass { ShowTriggers = false };
        // Resize has not run yet, so the margin of 10 must not show in the box either.
        pass.Collect(t.World);
        // Before any fit: a box of no size at the world origin.
        var before = Assert.Single(pass.Gizmos.Shapes);
        Assert.Equal((GizmoShapeKind.WireBox, Vec3.Zero, Vec3.Zero), (before.Kind, before.Center, before.Size));
        Assert.Equal(new Rgba(1, 0, 0, 1), before.Color);

        Box(t, new Vec3(100, 0, 0), new Vec3(10, 2, 20));
        adapter.Resize();
        pass.Collect(t.World);
        // One shape after a second Collect means that each pass replaces the shapes of the one
        // before.
        var after = Assert.Single(pass.Gizmos.Shapes);
        Assert.Equal((adapter.FittedBounds.Center, adapter.FittedBounds.Size), (after.Center, after.Size));
        // An identity space means the centre and size are already world coordinates, not relative
        // to the adapter's object.
        Assert.Equal(System.Numerics.Matrix4x4.Identity, after.Space);

        // Another object selected: the adapter's box is not drawn.
        pass.Gizmos.Selection = t.World.CreateObject("elsewhere");
        pass.Collect(t.World);
        Assert.Empty(pass.Gizmos.Shapes);
    }

    [Fact]
    public void A_rectangle_emitter_is_stretched_over_the_extent_with_its_burst_scaled_by_area_and_others_are_left_alone()
    {
        using var t = World();
        // A 20 x 40 extent once the margin of 0 is added: a box from (-10, -1, -20) to (10, 1, 20) around the origin.
        Box(t, new Vec3(0, 0, 0), new Vec3(20, 2, 40));
        var root = t.World.CreateObject("ambient");
        // Off the origin on purpose: the extent's centre is (0, 0, 0), so the emitter's shape has
        // to be moved by (4, 0, -3) to undo its parent's position.
        root.Transform.Position = new Vec3(-4, 0, 3);
        var rect = Emitter(t, ParticleShapeKind.Rectangle, new Vec3(10, 10, 1), 50f, root);
        var sphere = Emitter(t, ParticleShapeKind.Sphere, new Vec3(10, 10, 1), 50f, root);
        var adapter = root.AddComponent(new EnvironmentParticleAdapter { Margin = 0f, Particles = [rect, sphere] });
        adapter.Resize();

        // The extent covers 20 x 40 = 800 and the emitter covered 10 x 10 = 100, so the burst of
        // 50 is multiplied by 8 to keep the same density.
        Assert.Equal(new ParticleBurst(0f, 400f, 0, 0f, 1f), rect.Bursts[0]);
        Assert.Equal(new Vec3(20, 40, 1), rect.Shape.Scale);
        Assert.Equal(new Vec3(4, 0, -3), rect.Shape.Position);
        Assert.Equal(new ParticleBurst(0.5f, 50f, 3, 1f, 0.5f), sphere.Bursts[0]);
        Assert.Equal(new Vec3(10, 10, 1), sphere.Shape.Scale);
        Assert.Equal(Vec3.Zero, sphere.Shape.Position);

        // Measured again with nothing changed, the count stays (the emitters' own particles are ignored).
        rect.Play();
        t.Frames(3);
        adapter.Resize();
        // Scaling by 8 a second time would give 3200; the emitter already covers the extent, so
        // the count has to hold.
        Assert.Equal(400f, rect.Bursts[0].Count, 3);
    }

    [Fact]
    public void An_emitter_that_cannot_be_fitted_is_skipped_with_a_warning()
    {
        using var t = World();
        // A width of 0 makes the emitter's area 0, which leaves no ratio to scale the burst by.
        // The other emitter has an area but no burst to scale.
        var flat = Emitter(t, ParticleShapeKind.Rectangle, new Vec3(0, 10, 1), 50f);
        var empty = Emitter(t, ParticleShapeKind.Rectangle, new Vec3(10, 10, 1), 50f);
        empty.Bursts.Clear();
        var adapter = t.World.CreateObject("ambient").AddComponent(new EnvironmentParticleAdapter { Particles = [flat, empty] });
        adapter.Resize();
        Assert.Equal(50f, flat.Bursts[0].Count);
        // One warning for each emitter, so the first failure does not end the loop over the rest.
        Assert.Equal(2, t.LogLines.Lines.Count(l => l.Message.Contains("cannot be fitted")));
    }

    [Fact]
    public void Play_if_not_playing_never_restarts_a_running_effect_and_the_controller_finds_its_own_system()
    {
        using var t = World();
        var o = t.World.CreateObject("fx");
        var s = o.AddComponent(new ParticleSystem { PlayOnAwake = false, RateOverTime = 10f, Duration = 10f });
        var helper = o.AddComponent(new ParticleSystemHelper { particleSystemTarget = s });
        var controller = o.AddComponent(new ParticlesController());
        helper.PlayIfNotPlaying();
        t.Frames(30);
        float at = s.PlayTime;
        helper.PlayIfNotPlaying();
        // An unchanged play time is the evidence: a restart would have set it back.
        Assert.Equal(at, s.PlayTime);
        // The controller was given no reference, so it has to have found the system on its own
        // object.
        controller.Stop();
        Assert.False(s.IsPlaying);
        controller.Clear();
        Assert.Equal(0, s.ParticleCount);
        controller.Play();
        Assert.True(s.IsPlaying);
        new ParticleSystemHelper().PlayIfNotPlaying(); // no target: nothing

        // A controller with no system anywhere does nothing and writes no line of its own.
        var bare = t.World.CreateObject("bare").AddComponent(new ParticlesController());
        t.Frames(1);
        bare.Play();
        bare.Stop();
        bare.Clear();
        Assert.Empty(t.LogLines.Lines);
    }
}
