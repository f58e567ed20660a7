/*
 * Takes one party of a standing overlap away and checks who hears a leave, in which step and how
 * often. GoAway turns each Gone value into one kind of removal and ComeBack undoes the reversible
 * ones, so the theories run the same steps for every kind. World.Destroy takes effect only at the
 * end of the frame, so its leave comes one step later than the others. The last test switches off
 * just the collider and leaves its counter live.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// A collider that goes away inside a trigger ends its pairs: the party still there hears a leave in the
/// next physics step, the one that went hears nothing, and counts stay right.
/// </summary>
public class TriggerGoneTests
{
    public enum Gone { Disabled, Deactivated, ParentDeactivated, Destroyed, DestroyedAtOnce }

    /// <summary>
    /// Only ParentDeactivated uses the holder, so a caller that never passes that value may hand in
    /// any object.
    /// </summary>
    static void GoAway(World world, Collider c, SceneObject holder, Gone how)
    {
        switch (how)
        {
            case Gone.Disabled: c.Enabled = false; break;
            case Gone.Deactivated: c.SceneObject.SetActive(false); break;
            case Gone.ParentDeactivated: holder.SetActive(false); break;
            case Gone.Destroyed: world.Destroy(c.SceneObject); break;
            case Gone.DestroyedAtOnce: World.DestroyImmediate(c.SceneObject); break;
        }
    }

    /// <summary>
    /// The two destructions have no case and would silently do nothing, so callers must return
    /// before getting here with them.
    /// </summary>
    static void ComeBack(Collider c, SceneObject holder, Gone how)
    {
        switch (how)
        {
            case Gone.Disabled: c.Enabled = true; break;
            case Gone.Deactivated: c.SceneObject.SetActive(true); break;
            case Gone.ParentDeactivated: holder.SetActive(true); break;
        }
    }

    [Theory]
    [InlineData(Gone.Disabled)]
    [InlineData(Gone.Deactivated)]
    [InlineData(Gone.ParentDeactivated)]
    [InlineData(Gone.Destroyed)]
    [InlineData(Gone.DestroyedAtOnce)]
    public void A_body_that_goes_away_inside_a_trigger_leaves_it(Gone how)
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 3);
        // Spans x -0.5 to 2.5 and so holds both runners, at 0 and at 2.
        var zone = PhysicsScene.Cube(world, new Vec3(1f, 0.5f, 0f), new Vec3(3f, 1f, 1f), trigger: true, name: "Zone");
        var counter = zone.SceneObject.AddComponent<TriggerCounter>();
        var holder = world.CreateObject("Holder");
        var stays = PhysicsScene.Runner(world, new Vec3(0f, 0f, 0f), "Stays");
        var goes = PhysicsScene.Runner(world, new Vec3(2f, 0f, 0f), "Goes");
        // Gives ParentDeactivated an ancestor to switch off, so the runner goes away without its
        // own object being touched.
        goes.SceneObject.SetParent(holder);
        var goesCollider = goes.GetComponent<Collider>()!;
        var goesCounter = goes.SceneObject.AddComponent<TriggerCounter>();
        world.Run(3);
        Assert.Equal(2, counter.Inside);

        GoAway(world, goesCollider, holder, how);
        if (how == Gone.Destroyed)
        {
            // Marked only: it stays in the scene until the end of the frame, so this step still counts it.
            world.Run();
            Assert.Equal(0, counter.Leaves);
        }
        // For a marked destruction this is the second step after the call. For the other kinds it
        // is the first, and the leave must already come in it.
        world.Run();

        Assert.Equal(1, counter.Leaves);
        Assert.Same(goesCollider, counter.Left[0]);
        Assert.Equal(1, counter.Inside);
        Assert.Equal(0, goesCounter.Leaves);

        // Further steps must not report the same leave again.
        world.Run(10);
        Assert.Equal(1, counter.Leaves);

        if (how is Gone.Destroyed or Gone.DestroyedAtOnce) return;
        ComeBack(goesCollider, holder, how);
        world.Run();
        Assert.Equal(2, counter.Inside);
        // Two enters at the start and one for the return make 3; less the single leave, 2 are
        // inside.
        Assert.Equal(3, counter.Enters);
        // Having heard no leave when it went, the returning runner now has two enters for one
        // zone, so its own Inside would read 2.
        Assert.Equal(2, goesCounter.Enters);
    }

    [Theory]
    [InlineData(Gone.Disabled)]
    [InlineData(Gone.Deactivated)]
    [InlineData(Gone.Destroyed)]
    public void A_trigger_that_goes_away_around_a_body_is_left_by_it(Gone how)
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 1);
        var zone = PhysicsScene.Cube(world, new Vec3(0f, 0.5f, 0f), trigger: true, name: "Zone");
        var zoneCounter = zone.SceneObject.AddComponent<TriggerCounter>();
        var body = PhysicsScene.Runner(world, new Vec3(0f, 0f, 0f));
        var bodyCounter = body.SceneObject.AddComponent<TriggerCounter>();
        world.Run(2);
        Assert.Equal(1, bodyCounter.Inside);

        GoAway(world, zone, zone.SceneObject, how);
        world.Run(2); // a marked destruction lands at the end of the first frame

        Assert.Equal(0, bodyCounter.Inside);
        // Compares references, so it holds even when the zone has been destroyed by now.
        Assert.Same(zone, bodyCounter.Left[0]);
        Assert.Equal(0, zoneCounter.Leaves);
    }

    [Fact]
    public void A_trigger_component_switched_off_on_a_live_object_gets_no_call()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 1);
        var zone = PhysicsScene.Cube(world, new Vec3(0f, 0.5f, 0f), trigger: true, name: "Zone");
        var zoneCounter = zone.SceneObject.AddComponent<TriggerCounter>();
        PhysicsScene.Runner(world, new Vec3(0f, 0f, 0f));
        world.Run(2);

        // The counter itself stays live on the zone's object; the zone's collider went, so no leave reaches it.
        zone.Enabled = false;
        world.Run(2);

        // The enter has no leave to match it, so a count kept beside a disabled collider still
        // includes the runner.
        Assert.Equal(1, zoneCounter.Inside);
        Assert.True(zoneCounter.IsLive);
    }
}
