/*
 * Drives trigger detectors through small physics scenes and checks the order of the enter and exit
 * signals they raise. The first three tests share a fixed 2-unit trigger at the origin, whose two
 * signals append to one list, while kinematic bodies are moved in and out by writing their
 * positions. A few frames must run after each move before anything is asserted, because the
 * detector learns of overlaps through the simulation. The last test builds a rival template with
 * its own detector and checks that each instance hears just its own signals.
 */
namespace Game.Tests.Runners;

public class DetectorTests
{
    static (TestWorld T, PlatDetector Detector, List<string> Events) StaticDetector()
    {
        var t = new TestWorld();
        var o = t.World.CreateObject("detector");
        o.AddComponent(new BoxCollider { Size = new Vec3(2, 2, 2), IsTrigger = true });
        var events = new List<string>();
        var enter = new Signal("enter");
        var exit = new Signal("exit");
        enter.AddListener(() => events.Add("enter"));
        exit.AddListener(() => events.Add("exit"));
        var d = o.AddComponent(new PlatDetector { onEnter = enter, onExit = exit });
        return (t, d, events);
    }

    /// <summary>
    /// The body is kinematic, so it stays exactly where a test puts it and neither gravity nor
    /// contacts move it.
    /// </summary>
    static SceneObject Mover(World world, Vec3 at)
    {
        var m = world.CreateObject("mover");
        m.Transform.Position = at;
        m.AddComponent(new Body { IsKinematic = true });
        m.AddComponent(new BoxCollider { Size = new Vec3(0.2f, 0.2f, 0.2f) });
        return m;
    }

    [Fact]
    public void Two_bodies_in_one_out_gives_one_enter_and_no_exit_then_the_last_out_exits()
    {
        var (t, d, events) = StaticDetector();
        using var _ = t;
        var a = Mover(t.World, new Vec3(5, 0, 0));
        var b = Mover(t.World, new Vec3(-5, 0, 0));
        t.Frames(3);
        a.Transform.Position = new Vec3(0.5f, 0, 0);
        b.Transform.Position = new Vec3(-0.5f, 0, 0);
        t.Frames(3);
        Assert.Equal(2, d.BodiesInside);
        a.Transform.Position = new Vec3(5, 0, 0);
        t.Frames(3);
        // One body has left, but the other still holds the detector occupied: exit belongs to the
        // count reaching zero, not to a single departure.
        Assert.Equal(["enter"], events);
        b.Transform.Position = new Vec3(-5, 0, 0);
        t.Frames(3);
        Assert.Equal(["enter", "exit"], events);
        Assert.Equal(0, d.BodiesInside);
    }

    [Fact]
    public void A_body_switched_off_inside_counts_as_leaving()
    {
        var (t, d, events) = StaticDetector();
        using var _ = t;
        var a = Mover(t.World, new Vec3(0, 0, 0));
        t.Frames(3);
        a.SetActive(false);
        t.Frames(3);
        Assert.Equal(["enter", "exit"], events);
        Assert.Equal(0, d.BodiesInside);
    }

    [Fact]
    public void After_reset_the_next_entry_raises_enter_again()
    {
        var (t, d, events) = StaticDetector();
        using var _ = t;
        Mover(t.World, new Vec3(0, 0, 0));
        t.Frames(3);
        // Reset clears the count while the first body is still inside, so the second body arrives
        // at an apparently empty detector and raises enter again.
        d.Reset();
        Assert.Equal(0, d.BodiesInside);
        Mover(t.World, new Vec3(0.3f, 0, 0));
        t.Frames(3);
        Assert.Equal(["enter", "enter"], events);
    }

    [Fact]
    public void A_rivals_detectors_count_ground_cubes_and_report_only_to_their_own_rival()
    {
        using var t = new TestWorld();
        for (int z = -1; z <= 1; z++)
        {
            var cube = t.World.CreateObject("cube");
            cube.Transform.Position = new Vec3(0, 0, z);
            cube.AddComponent<BoxCollider>();
        }
        var template = new SceneObject("rival");
        template.AddComponent(new Body { UseGravity = false });
        var front = template.AddChild("front");
        front.Transform.LocalPosition = new Vec3(0, 0, 0.6f);
        front.AddComponent(new BoxCollider { Size = new Vec3(0.2f, 0.2f, 0.2f), IsTrigger = true });
        var det = front.AddComponent(new EnemyPlatDetector { onEnter = new LocalSignal("enter"), onExit = new LocalSignal("exit") });
        var probe = template.AddComponent<Probe>();
        // The listener is tied to the template's own probe and the lambda captures nothing, so
        // each instance can be wired to its own probe instead of the template's.
        template.Listen(det.onEnter!, probe, static p => p.Hit("enter"));
        template.Listen(det.onExit!, probe, static p => p.Hit("exit"));

        var a = t.World.Instantiate(template, new Vec3(0, 0.45f, 0), Quat.Identity);
        // Far from the cubes, this rival must hear nothing. A signal shared between the instances
        // would show up here as a hit.
        var b = t.World.Instantiate(template, new Vec3(20, 0.45f, 0), Quat.Identity);
        t.Frames(3);
        Assert.Equal(["enter"], a.GetComponent<Probe>()!.hits);
        Assert.Empty(b.GetComponent<Probe>()!.hits);
        Assert.Equal(1, a.GetComponentInChildren<EnemyPlatDetector>()!.BodiesInside);

        a.Transform.Position = new Vec3(0, 0.45f, 1.2f); // the detector now reaches past the last cube
        t.Frames(3);
        Assert.Equal(["enter", "exit"], a.GetComponent<Probe>()!.hits);
    }

    sealed class Probe : Component
    {
        public List<string> hits = [];

        public void Hit(string what) => hits.Add(what);
    }
}
