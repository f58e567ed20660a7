/*
 * Checks when a world calls the moments of a component, from creation to destruction, and how
 * switching, destroying, physics and exceptions change that. Most tests attach components that
 * write into one shared list, drive the world with explicit frames and compare the list with the
 * expected sequence. The tests on physics and faults build a small scene of a floor and a runner,
 * some with a trigger zone, because their calls only come when bodies touch or overlap.
 */
using Engine.Tests.Physics;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Errors are rethrown so that an exception inside a component fails the test; the fault tests
    /// build a world without this option.
    /// </summary>
    static World NewWorld() => new(new WorldOptions { DataDirectory = Path.GetTempPath(), RethrowErrors = true });

    [Fact]
    public void Moments_come_in_order_create_enable_first_frame_late()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var o = world.CreateObject("a");
        o.AddComponent(new Recorder { journal = journal, label = "a" });
        // On a live object, create and enable come inside AddComponent itself; only the
        // first-frame call waits for a frame.
        Assert.Equal(["a.create", "a.enable"], journal);

        world.Frame(0.016);
        world.Frame(0.016);
        Assert.Equal(["a.create", "a.enable", "a.first", "a.frame", "a.late", "a.frame", "a.late"], journal);
    }

    [Fact]
    public void Hierarchy_activates_parent_first_and_each_component_gets_create_then_enable()
    {
        var journal = new List<string>();
        var root = new SceneObject("root");
        root.AddComponent(new Recorder { journal = journal, label = "r1" });
        root.AddComponent(new Recorder { journal = journal, label = "r2" });
        root.AddChild("child").AddComponent(new Recorder { journal = journal, label = "c" });
        Assert.Empty(journal); // a template gets no calls

        // The whole tree comes alive within Add. Each component finishes create and enable before
        // the next one starts, so r1 is enabled before r2 is created.
        NewWorld().Add(root);
        Assert.Equal(["r1.create", "r1.enable", "r2.create", "r2.enable", "c.create", "c.enable"], journal);
    }

    [Fact]
    public void Inactive_object_gets_no_calls_until_activated_and_creation_runs_once()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var o = new SceneObject("a");
        // Switched off while still outside a world, so adding it later brings not even the create
        // call.
        o.SetActive(false);
        o.AddComponent(new Recorder { journal = journal, label = "a" });
        world.Add(o);
        world.Frame(0.016);
        Assert.Empty(journal);

        o.SetActive(true);
        world.Frame(0.016);
        o.SetActive(false);
        world.Frame(0.016);
        // No frame follows this activation, so the list ends with the second enable, and no second
        // create stands before it.
        o.SetActive(true);
        Assert.Equal(["a.create", "a.enable", "a.first", "a.frame", "a.late", "a.disable", "a.enable"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_restores_them()
    {
        var world = NewWorld();
        var parent = world.CreateObject("p");
        var child = world.CreateObject("c", parent);
        var f = child.AddComponent<FrameOnly>();
        world.Frame(0.016);
        parent.SetActive(false);
        // The child's own flag stays true while its parent is off, which is why switching the
        // parent on is enough to bring the child back.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        world.Frame(0.016);
        parent.SetActive(true);
        world.Frame(0.016);
        // Three frames ran, and the middle one fell while the parent was off.
        Assert.Equal(2, f.frames);
    }

    [Fact]
    public void Disabled_component_is_skipped_and_first_frame_waits_for_enable()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var o = world.CreateObject("a");
        var r = new Recorder { journal = journal, label = "a" };
        // Disabled before it is added: the object is active, so create still comes, but enable and
        // the first-frame call are held back.
        r.Enabled = false;
        o.AddComponent(r);
        world.Frame(0.016);
        Assert.Equal(["a.create"], journal);

        r.Enabled = true;
        world.Frame(0.016);
        Assert.Equal(["a.create", "a.enable", "a.first", "a.frame", "a.late"], journal);
    }

    [Fact]
    public void Only_components_that_override_a_moment_are_called_for_it()
    {
        var world = NewWorld();
        var o = world.CreateObject("a");
        o.AddComponent<FrameOnly>();
        o.AddComponent<Inert>();
        world.Frame(0.016);
        // Both components are live, but Inert overrides nothing, so it must not take a place among
        // the frame calls.
        Assert.Equal(1, world.FrameCallCount);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var o = world.CreateObject("a");
        o.AddComponent(new Recorder { journal = journal, label = "a" });
        // Added after the recorder, so in the second frame the recorder's own frame call has
        // already run when the killer destroys its object.
        var killer = world.CreateObject("k").AddComponent(new Killer { victim = o });
        world.Frame(0.016);
        world.Frame(0.016); // killer destroys during its frame call; the victim's late call still comes

        Assert.Equal(["a.create", "a.enable", "a.first", "a.frame", "a.late", "a.frame", "a.late", "a.disable", "a.destroy"], journal);
        Assert.True(o.IsDestroyed);
        Assert.False(o.IsAlive());
        Assert.DoesNotContain(o, world.Roots);
        // Noted inside the killer's frame call, between the destroy call and the end of that
        // frame.
        Assert.True(killer.sawStillAlive);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_they_read_as_gone()
    {
        var world = NewWorld();
        var parent = world.CreateObject("p");
        var child = world.CreateObject("c", parent);
        var comp = child.AddComponent<FrameOnly>();
        world.Destroy(parent);
        world.Frame(0.016); // still runs in the frame of the destroy call
        world.Frame(0.016);
        Assert.True(child.IsDestroyed);
        Assert.True(comp.IsDestroyed);
        Assert.False(comp.IsAlive());
        // The one call comes from the frame that followed the destroy call; the second frame finds
        // the component gone.
        Assert.Equal(1, comp.frames);
    }

    [Fact]
    public void Destroy_immediate_works_on_templates_and_live_objects()
    {
        var template = new SceneObject("t");
        var child = template.AddChild("c");
        // A template belongs to no world, so there is no end of frame to wait for and the child
        // leaves its parent at once.
        World.DestroyImmediate(child);
        Assert.Empty(template.Children);
        Assert.True(child.IsDestroyed);

        var world = NewWorld();
        var journal = new List<string>();
        var o = world.CreateObject("a");
        o.AddComponent(new Recorder { journal = journal, label = "a" });
        World.DestroyImmediate(o);
        // Disable and destroy come within the call. There is no first-frame entry because no frame
        // ran.
        Assert.Equal(["a.create", "a.enable", "a.disable", "a.destroy"], journal);
    }

    [Fact]
    public void Finding_components_on_children_skips_inactive_unless_asked_and_parents_are_searched_upward()
    {
        var root = new SceneObject("root");
        var a = root.AddChild("a");
        var hidden = root.AddChild("hidden");
        hidden.SetActive(false);
        var deep = hidden.AddChild("deep");
        var fd = deep.AddComponent<FrameOnly>();
        var inert = a.AddComponent<Inert>();

        // The only FrameOnly sits on deep, which is active itself but lies under the switched-off
        // hidden.
        Assert.Null(root.GetComponentInChildren<FrameOnly>());
        Assert.Same(fd, root.GetComponentInChildren<FrameOnly>(includeInactive: true));
        Assert.Same(inert, root.GetComponentInChildren<Inert>());
        root.AddComponent<Inert>();
        Assert.NotSame(inert, root.GetComponentInChildren<Inert>()); // depth first: own object first
        Assert.Same(inert, a.GetComponentInParent<Inert>());
        // The search climbs from deep past hidden, which has no Inert, to the one just added to
        // the root.
        Assert.NotNull(deep.GetComponentInParent<Inert>());
        Assert.Equal(2, root.GetComponentsInChildren<Inert>().Count);
    }

    sealed class Inert : Component;

    /// <summary>
    /// Destroys its victim during its second frame call, so the victim has one whole ordinary frame
    /// before that, and notes how the victim reads right after the call.
    /// </summary>
    sealed class Killer : Component
    {
        public SceneObject? victim;
        public bool sawStillAlive;
        int frames;

        protected internal override void OnFrame()
        {
            if (++frames != 2) return;
            World.Destroy(victim);
            // Both must hold at once: still alive, yet already marked as being destroyed.
            sawStillAlive = victim.IsAlive() && victim!.IsDestroying;
        }
    }

    [Fact]
    public void Within_a_moment_components_run_in_the_order_they_were_enabled()
    {
        var world = NewWorld();
        var journal = new List<string>();
        var a = world.CreateObject("a").AddComponent(new Recorder { journal = journal, label = "a" });
        var b = world.CreateObject("b").AddComponent(new Recorder { journal = journal, label = "b" });
        // Added last but disabled, so its place is decided by the later enabling and not by being
        // added.
        var c = new Recorder { journal = journal, label = "c", Enabled = false };
        world.CreateObject("c").AddComponent(c);
        world.Frame(0.016);

        // Enabled last, c comes last; switched off and on again, a goes behind it.
        c.Enabled = true;
        a.Enabled = false;
        // The order was a, b, then c joined behind them; leaving and coming back puts a behind c,
        // which gives b, c, a.
        a.Enabled = true;
        journal.Clear();
        world.Frame(0.016);
        world.Frame(0.016);

        // Only frame entries are kept, since c's first-frame call and the late calls would
        // otherwise stand between them.
        var frames = journal.Where(j => j.EndsWith(".frame", StringComparison.Ordinal)).ToList();
        Assert.Equal(["b.frame", "c.frame", "a.frame", "b.frame", "c.frame", "a.frame"], frames);
    }

    // ---- The first-frame call comes before any physics call ----

    public enum Arrival { TriggerEnter, ContactStay }

    [Theory]
    [InlineData(Arrival.TriggerEnter)]
    [InlineData(Arrival.ContactStay)]
    public void A_component_added_between_frames_gets_its_first_frame_before_physics_calls(Arrival arrival)
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 3);
        var runner = PhysicsScene.Runner(world, new Vec3(1f, 0f, 0f));
        var zone = PhysicsScene.Cube(world, new Vec3(1f, 0.5f, 0f), trigger: true, name: "Zone");
        world.Run(3); // the runner stands on the floor, inside the zone

        // Added between frames: the trigger volume's enter comes with the next step, the runner's contact stays.
        var host = arrival == Arrival.TriggerEnter ? world.CreateObject("Late Zone") : runner.SceneObject;
        // A second trigger volume at the zone's place overlaps the runner from the start, so the
        // next step has a fresh pair to report. In the other case the journal joins a runner whose
        // contact with the floor already exists.
        if (arrival == Arrival.TriggerEnter)
        {
            host.Transform.Position = zone.Transform.Position;
            host.AddComponent(new BoxCollider { IsTrigger = true });
        }
        var journal = host.AddComponent<CallJournal>();
        world.Run(1);

        // The joined list is the failure message, so a failing run shows which calls came in which
        // order.
        Assert.False(journal.unpreparedCall, string.Join(", ", journal.journal));
        Assert.Equal("first", journal.journal[0]);
        Assert.Contains("step", journal.journal); // its first frame's physics step is not skipped either
        Assert.Contains(arrival == Arrival.TriggerEnter ? "enter" : "stay", journal.journal);
    }

    [Fact]
    public void A_component_enabled_by_a_trigger_handler_gets_its_first_frame_before_its_own_trigger_call()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 3);
        var zone = PhysicsScene.Cube(world, new Vec3(2f, 0.5f, 0f), trigger: true, name: "Zone");
        var enabler = zone.SceneObject.AddComponent<EnableOnEnter>();
        // Disabled when added, so the two frames below must leave it empty; only the enabler's
        // handler switches it on.
        var journal = new CallJournal { Enabled = false };
        zone.SceneObject.AddComponent(journal);
        enabler.target = journal;
        world.Run(2);
        Assert.Empty(journal.journal);

        // The runner walks in: the enabler's handler runs first and enables the journal, which hears the same enter.
        var runner = PhysicsScene.Runner(world, new Vec3(0f, 0f, 0f));
        // Stops at the first entry, or after 60 runs at the latest. If the runner never reached
        // the zone, the list would stay without an enter and the last assert would fail.
        for (int i = 0; i < 60 && journal.journal.Count == 0; i++)
        {
            runner.Velocity = new Vec3(4f, 0f, 0f);
            world.Run(1);
        }
        world.Run(2);

        Assert.False(journal.unpreparedCall, string.Join(", ", journal.journal));
        // Only the first two entries are fixed; the frames after the enter may add others.
        Assert.Equal(["first", "enter"], journal.journal.Take(2));
    }

    // ---- A failing component is logged once and taken out ----

    [Theory]
    [InlineData(Thrower.Call.FirstFrame)]
    [InlineData(Thrower.Call.PhysicsStep)]
    [InlineData(Thrower.Call.ContactStay)]
    [InlineData(Thrower.Call.Frame)]
    [InlineData(Thrower.Call.LateFrame)]
    public void A_component_that_throws_is_logged_once_with_its_path_and_disabled_and_the_game_goes_on(Thrower.Call call)
    {
        var sink = new MemoryLogSink();
        // Errors are not rethrown here, so the world has to handle the exception itself, and the
        // sink in memory shows what it logged.
        var world = new World(new WorldOptions { DataDirectory = Path.GetTempPath(), Log = new Log(sink) });
        PhysicsScene.FloorRow(world, 3);
        var level = world.CreateObject("Level");
        var runner = PhysicsScene.Runner(world, new Vec3(1f, 0f, 0f));
        // Keeping the world pose leaves the runner on the floor, which the contact case needs,
        // while the new parent makes its path Level/Runner.
        runner.SceneObject.SetParent(level, keepWorldPose: true);
        var thrower = runner.SceneObject.AddComponent(new Thrower { failingCall = call });
        // On the same object as the thrower: its full count of 20 shows that only the failing
        // component is taken out, not its object.
        var neighbour = runner.SceneObject.AddComponent<FrameOnly>();

        for (int i = 0; i < 20; i++) world.Frame(PhysicsScene.Step);

        // Twenty frames offer many more calls, but the first exception disables the component, so
        // there is no second one.
        Assert.Equal(1, thrower.calls);
        Assert.False(thrower.Enabled);
        var errors = sink.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        var line = Assert.Single(errors);
        Assert.Contains("Level/Runner", line);
        Assert.Contains(nameof(Thrower), line);
        Assert.Contains($"broken in {call}", line);
        Assert.Equal(20, neighbour.frames);
    }

    [Fact]
    public void A_component_taken_out_for_a_fault_gets_another_chance_when_enabled_again()
    {
        var sink = new MemoryLogSink();
        var world = new World(new WorldOptions { DataDirectory = Path.GetTempPath(), Log = new Log(sink) });
        var thrower = world.CreateObject("Box").AddComponent(new Thrower { failingCall = Thrower.Call.Frame });
        world.Frame(0.016);
        world.Frame(0.016);
        // The first frame threw and disabled it, and the second brought no call. Enabling gives it
        // one more try, which fails again: four frames, two calls, two logged errors.
        thrower.Enabled = true;
        world.Frame(0.016);
        world.Frame(0.016);

        Assert.Equal(2, thrower.calls);
        Assert.Equal(2, sink.Lines.Count(l => l.Level == LogLevel.Error));
    }
}
