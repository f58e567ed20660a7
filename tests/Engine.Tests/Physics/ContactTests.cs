/*
 * Counts the contact calls that a body and the boxes around it receive while the world is stepped.
 * A ContactLog sits on each object of interest, and the tests compare its counters before and
 * after a box is switched off, a body is launched upward or a trigger is overlapped. Since
 * contacts are reported during steps, each change is followed by a Run before the counters are
 * read.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>A body touching solid boxes hears begin once, stay every step and end when they part.</summary>
public class ContactTests
{
    /// <summary>
    /// Last is overwritten by all three calls, so it holds the latest contact whatever its kind.
    /// </summary>
    sealed class ContactLog : Component
    {
        public int Begins;
        public int Stays;
        public int Ends;
        public Contact Last;

        protected internal override void OnContactBegin(in Contact contact) { Begins++; Last = contact; }
        protected internal override void OnContactStay(in Contact contact) { Stays++; Last = contact; }
        protected internal override void OnContactEnd(in Contact contact) { Ends++; Last = contact; }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_resting_body_touches_the_floor_until_it_is_switched_off(bool deactivate)
    {
        var world = PhysicsScene.NewWorld();
        var floor = PhysicsScene.Cube(world, new Vec3(0f, -0.5f, 0f), name: "Floor");
        var floorLog = floor.SceneObject.AddComponent<ContactLog>();
        var body = PhysicsScene.Runner(world, new Vec3(0f, 0.05f, 0f));
        var log = body.SceneObject.AddComponent<ContactLog>();

        world.Run(10);
        Assert.Equal(1, log.Begins);
        Assert.Equal(1, floorLog.Begins);
        // The body starts 0.05 above the floor and lands some steps into the run, so the stays so
        // far are recorded rather than assumed; from here on each step adds exactly one.
        int staysSoFar = log.Stays;
        world.Run(20);
        Assert.Equal(staysSoFar + 20, log.Stays);
        Assert.Same(floor, log.Last.Other);
        // The normal points from the other collider towards the listener: up for the body, down
        // for the floor.
        Assert.Equal(Vec3.UnitY, log.Last.Normal);
        Assert.Equal(0f, log.Last.Point.Y, 2);
        Assert.Same(body.GetComponent<Collider>(), floorLog.Last.Other);
        Assert.Equal(-Vec3.UnitY, floorLog.Last.Normal);

        if (deactivate) floor.SceneObject.SetActive(false);
        else floor.Enabled = false;
        world.Run(3);

        Assert.Equal(1, log.Ends);
        Assert.Equal(1, log.Begins);
        // The body hears the end, but the floor that was switched off doesn't, whether its
        // collider was disabled or its object deactivated.
        Assert.Equal(0, floorLog.Ends);
    }

    [Fact]
    public void A_body_lifted_off_the_floor_ends_the_contact()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.Cube(world, new Vec3(0f, -0.5f, 0f), name: "Floor");
        var body = PhysicsScene.Runner(world, new Vec3(0f, 0f, 0f));
        var log = body.SceneObject.AddComponent<ContactLog>();
        world.Run(3);

        // Three steps at about 5 units per second lift the feet nearly 0.3, enough to part from
        // the floor.
        body.Velocity = new Vec3(0f, 5f, 0f);
        world.Run(3);

        Assert.Equal(1, log.Begins);
        Assert.Equal(1, log.Ends);
    }

    [Fact]
    public void Triggers_make_no_contacts()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.Cube(world, new Vec3(0f, -0.5f, 0f), name: "Floor");
        var zone = PhysicsScene.Cube(world, new Vec3(0f, 0.5f, 0f), trigger: true, name: "Zone");
        var zoneLog = zone.SceneObject.AddComponent<ContactLog>();
        var body = PhysicsScene.Runner(world, new Vec3(0f, 0f, 0f));
        var log = body.SceneObject.AddComponent<ContactLog>();

        world.Run(5);

        // The body stands on the floor and inside the zone at once, so the single begin comes from
        // the floor.
        Assert.Equal(1, log.Begins);
        Assert.Equal(0, zoneLog.Begins + zoneLog.Stays);
    }
}
