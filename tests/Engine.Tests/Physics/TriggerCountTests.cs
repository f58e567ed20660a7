/*
 * Checks how often trigger volumes report enters and leaves, with a TriggerCounter on the zone, a
 * runner or a carried detector. Two tests share the scene from TwoRunnersInAZone; the others build
 * their own, for a detector riding on a body and for a trigger moved by writing its position.
 * Calls arise only while the world runs, so each test steps it before reading the counters.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>A trigger volume counts the runners inside it the way the ground detectors do.</summary>
public class TriggerCountTests
{
    static (World World, TriggerCounter Zone, Body A, Body B) TwoRunnersInAZone()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 6);
        // Covers x 0 to 2. The runners are 0.5 wide, so at 0.5 and 1.5 they start wholly inside
        // and do not touch each other.
        var zone = PhysicsScene.Cube(world, new Vec3(1f, 0.5f, 0f), new Vec3(2f, 1f, 1f), trigger: true, name: "Zone");
        var counter = zone.SceneObject.AddComponent<TriggerCounter>();
        var a = PhysicsScene.Runner(world, new Vec3(0.5f, 0f, 0f), "A");
        var b = PhysicsScene.Runner(world, new Vec3(1.5f, 0f, 0f), "B");
        return (world, counter, a, b);
    }

    [Fact]
    public void Two_bodies_enter_and_one_leaves()
    {
        var (world, zone, a, b) = TwoRunnersInAZone();
        var aCounter = a.SceneObject.AddComponent<TriggerCounter>();

        world.Run(3);
        Assert.Equal(2, zone.Enters);
        Assert.Equal(0, zone.Leaves);
        Assert.Equal(1, aCounter.Enters);
        Assert.Equal("Zone", aCounter.Entered[0].Name);

        a.Velocity = new Vec3(-3f, 0f, 0f);
        // A's trailing edge starts at x 0.75 and has to pass the zone's edge at 0. With steps of
        // 0.02 seconds, 30 of them carry it 1.8 units.
        world.Run(30);

        Assert.Equal(2, zone.Enters);
        Assert.Equal(1, zone.Leaves);
        Assert.Same(a.GetComponent<Collider>(), zone.Left[0]);
        Assert.Equal(1, zone.Inside);
        Assert.Equal(1, aCounter.Leaves);
        Assert.DoesNotContain(b.GetComponent<Collider>(), zone.Left);
    }

    [Fact]
    public void A_body_resting_inside_a_trigger_enters_once()
    {
        var (world, zone, _, _) = TwoRunnersInAZone();

        // An enter repeated on each step of a lasting overlap would push the count far above 2.
        world.Run(100);

        Assert.Equal(2, zone.Enters);
        Assert.Equal(0, zone.Leaves);
    }

    [Fact]
    public void Small_triggers_carried_by_a_body_count_the_cubes_under_them()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 6);
        var body = PhysicsScene.Runner(world, new Vec3(0f, 0f, 0f));
        var detector = body.SceneObject.AddChild("Ahead");
        // Centred on the floor's surface, the 0.2 high box reaches 0.1 down into the cube below
        // it.
        detector.Transform.LocalPosition = new Vec3(0f, 0f, 0f);
        var box = detector.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vec3(0.2f, 0.2f, 0.2f);
        var counter = detector.AddComponent<TriggerCounter>();

        world.Run(3);
        Assert.Equal(1, counter.Inside);
        // The runner's own collider and the detector: the count goes by colliders, not by bodies.
        Assert.Equal(2, world.Physics.MovingCount);

        // Across two seams to x = 2.25: each cube comes in as the detector reaches it and goes as it leaves.
        body.Velocity = new Vec3(2.25f, 0f, 0f);
        // After one second the box spans x 2.15 to 2.35, inside the cube centred at 2. It has met
        // cubes 0, 1 and 2 and left the first two.
        world.Run(50);

        Assert.Equal(3, counter.Enters);
        Assert.Equal(2, counter.Leaves);
        Assert.Equal(1, counter.Inside);
        Assert.DoesNotContain(body.GetComponent<Collider>(), counter.Entered);
    }

    [Fact]
    public void Trigger_moved_by_code_is_found_at_its_new_place()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 1);
        var zone = PhysicsScene.Cube(world, new Vec3(20f, 0.5f, 0f), trigger: true, name: "Zone");
        var counter = zone.SceneObject.AddComponent<TriggerCounter>();
        PhysicsScene.Runner(world, new Vec3(0f, 0f, 0f));
        world.Run(5);
        Assert.Equal(0, counter.Enters);

        zone.Transform.Position = new Vec3(0f, 0.5f, 0f);
        // A single step has to be enough, so the written position must be taken up before that
        // step looks for pairs.
        world.Run();
        Assert.Equal(1, counter.Enters);

        zone.Transform.Position = new Vec3(-20f, 0.5f, 0f);
        world.Run();
        Assert.Equal(1, counter.Leaves);
    }
}
