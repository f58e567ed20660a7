using Engine;

namespace Engine.Tests.Physics;

/// <summary>A runner walks up a ledge no higher than the step height and is stopped by a taller one.</summary>
public class StepHeightTests
{
    sealed class Pusher : Component
    {
        public Vec3 PerSecond;

        protected internal override void OnFrame() => Transform.Position += PerSecond * Time.DeltaTime;
    }

    [Theory]
    [InlineData(0.04f, 0.12f, true)]
    [InlineData(0.11f, 0.12f, true)]
    [InlineData(0.3f, 0.12f, false)]
    [InlineData(0.04f, 0f, false)] // the engine's default: no step at all
    public void A_ledge_is_walked_onto_only_when_it_is_within_the_step_height(float ledge, float stepHeight, bool climbs)
    {
        var world = PhysicsScene.NewWorld();
        world.Physics.StepHeight = stepHeight;
        for (int x = 0; x < 3; x++) PhysicsScene.Cube(world, new Vec3(x, -0.5f, 0f));
        for (int x = 3; x < 7; x++) PhysicsScene.Cube(world, new Vec3(x, -0.5f + ledge, 0f));
        var body = PhysicsScene.Runner(world, new Vec3(0f, 0.01f, 0f));
        world.Run(20);
        body.SceneObject.AddComponent<Pusher>().PerSecond = new Vec3(2f, 0f, 0f);
        world.Run(150); // three seconds: six units if nothing stops it

        var p = body.Transform.Position;
        if (climbs)
        {
            Assert.True(p.X > 5f, $"stopped at x {p.X}");
            Assert.Equal(ledge, p.Y, 2);
        }
        else
        {
            Assert.True(p.X < 2.9f, $"went on to x {p.X}");
            Assert.Equal(0f, p.Y, 2);
        }
    }
}
