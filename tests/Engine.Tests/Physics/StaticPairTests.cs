/*
 * Steps small scenes of overlapping colliders and reads TriggerCounter totals that must still be
 * zero. One test overlaps two cubes that have no body, the other two runners that are both solid.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Nothing moves between two static colliders, so their overlap never reports.</summary>
public class StaticPairTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void Overlapping_static_colliders_never_report(bool firstTrigger, bool secondTrigger)
    {
        var world = PhysicsScene.NewWorld();
        var a = PhysicsScene.Cube(world, new Vec3(0f, 0f, 0f), trigger: firstTrigger, name: "A");
        var b = PhysicsScene.Cube(world, new Vec3(0.5f, 0f, 0f), trigger: secondTrigger, name: "B");
        var countA = a.SceneObject.AddComponent<TriggerCounter>();
        var countB = b.SceneObject.AddComponent<TriggerCounter>();

        world.Run(3);
        // Even when code moves one into the other.
        b.Transform.Position = new Vec3(0.1f, 0f, 0f);
        // Along x the cubes overlapped by 0.5 before the move and by 0.9 after it, so neither a
        // standing overlap nor a changed one may raise a call.
        world.Run(3);

        Assert.Equal(0, countA.Enters + countA.Leaves);
        Assert.Equal(0, countB.Enters + countB.Leaves);
        // A count of 2 shows that the move did not turn B into a moving collider.
        Assert.Equal(2, world.Physics.StaticCount);
    }

    [Fact]
    public void Two_solid_bodies_overlapping_do_not_trigger_each_other()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 2);
        var a = PhysicsScene.Runner(world, new Vec3(0f, 0f, 0f), "A");
        var counter = a.SceneObject.AddComponent<TriggerCounter>();
        PhysicsScene.Runner(world, new Vec3(0.2f, 0f, 0f), "B");

        world.Run(5);

        Assert.Equal(0, counter.Enters);
    }
}
