/*
 * Removes objects from inside OnTriggerEnter, while the physics step is still handing out calls,
 * and checks the counts on both sides afterwards. In the first test a wide trigger removes three
 * runners in one of three ways; in the second a trigger destroys its own object at the first
 * enter. TriggerCounter components on runners show what the other party hears.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>Trigger callbacks may destroy or switch off what they were told about.</summary>
public class TriggerCallbackTests
{
    public enum Removal { Destroy, DestroyAtOnce, Deactivate }

    /// <summary>A hazard that removes whatever enters it.</summary>
    sealed class Remover : Component
    {
        public Removal How;
        public int Enters;
        public int Leaves;

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Counted before the removal, so the enter is on record whichever way the object then
            // goes.
            Enters++;
            switch (How)
            {
                case Removal.Destroy: World.Destroy(other.SceneObject); break;
                case Removal.DestroyAtOnce: World.DestroyImmediate(other.SceneObject); break;
                case Removal.Deactivate: other.SceneObject.SetActive(false); break;
            }
        }

        protected internal override void OnTriggerLeave(Collider other) => Leaves++;
    }

    [Theory]
    [InlineData(Removal.Destroy)]
    [InlineData(Removal.DestroyAtOnce)]
    [InlineData(Removal.Deactivate)]
    public void Removing_the_other_object_inside_enter_is_safe(Removal how)
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 3);
        // Spans x -0.5 to 2.5, so the runners at x 0, 1 and 2 all start inside it.
        var hazard = PhysicsScene.Cube(world, new Vec3(1f, 0.5f, 0f), new Vec3(3f, 1f, 1f), trigger: true, name: "Hazard");
        var remover = hazard.SceneObject.AddComponent<Remover>();
        remover.How = how;
        var victims = new List<TriggerCounter>();
        for (int i = 0; i < 3; i++)
        {
            var body = PhysicsScene.Runner(world, new Vec3(i, 0f, 0f), $"Victim {i}");
            victims.Add(body.SceneObject.AddComponent<TriggerCounter>());
        }

        // One step would not do: the leaves follow in a step after the removal, and Destroy only
        // marks the object until its frame ends.
        world.Run(5);

        Assert.Equal(3, remover.Enters);
        Assert.Equal(3, remover.Leaves);
        // Only the victims have bodies here, so zero shows that deactivation takes a collider out
        // of the moving set just as destruction does.
        Assert.Equal(0, world.Physics.MovingCount);
        for (int i = 0; i < victims.Count; i++) Assert.Equal(0, victims[i].Leaves);
    }

    /// <summary>Destroys its own object when something enters.</summary>
    sealed class SelfDestroyer : Component
    {
        public int Enters;

        protected internal override void OnTriggerEnter(Collider other)
        {
            Enters++;
            // The trigger is gone before the second runner's enter is delivered, so Enters stays
            // at 1 although two runners overlap the zone.
            World.DestroyImmediate(SceneObject);
        }
    }

    [Fact]
    public void A_trigger_destroying_itself_inside_enter_hears_nothing_more()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 1);
        var zone = PhysicsScene.Cube(world, new Vec3(0f, 0.5f, 0f), trigger: true, name: "Zone");
        var self = zone.SceneObject.AddComponent<SelfDestroyer>();
        var bodyCounter = PhysicsScene.Runner(world, new Vec3(0f, 0f, 0f)).SceneObject.AddComponent<TriggerCounter>();
        PhysicsScene.Runner(world, new Vec3(0.1f, 0f, 0f), "Second");

        world.Run(5);

        Assert.Equal(1, self.Enters);
        // The first runner's enter came in the same step as the zone went; its leave follows.
        Assert.Equal(bodyCounter.Enters, bodyCounter.Leaves);
        Assert.Equal(1, world.Physics.StaticCount); // the floor
    }
}
