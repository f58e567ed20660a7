using Engine;

namespace Engine.Tests.Physics;

/// <summary>Runners cross floors and walls made of unit cubes laid edge to edge without catching on the seams.</summary>
public class SeamSlidingTests
{
    public enum Drive { Velocity, WrittenPosition }

    /// <summary>Writes the object's position directly every frame, as the runners do.</summary>
    sealed class Pusher : Component
    {
        public Vec3 PerSecond;

        protected internal override void OnFrame() => Transform.Position += PerSecond * Time.DeltaTime;
    }

    /// <summary>Notes the position the physics step left, before any pusher of the frame writes a new one.</summary>
    sealed class Probe : Component
    {
        public Vec3 AfterPhysics;

        protected internal override void OnFrame() => AfterPhysics = Transform.Position;
    }

    static Probe StartDriving(Body body, Drive drive, Vec3 perSecond)
    {
        var probe = body.SceneObject.AddComponent<Probe>();
        if (drive == Drive.Velocity) body.Velocity = perSecond;
        else body.SceneObject.AddComponent<Pusher>().PerSecond = perSecond;
        return probe;
    }

    // Floor heights that floats hold exactly and ones they round, where a runner may end up a hair below the top.
    [Theory]
    [InlineData(Drive.Velocity, 0f)]
    [InlineData(Drive.WrittenPosition, 0f)]
    [InlineData(Drive.Velocity, 0.7f)]
    [InlineData(Drive.WrittenPosition, 0.7f)]
    [InlineData(Drive.Velocity, 13.37f)]
    [InlineData(Drive.WrittenPosition, -3.1f)]
    public void A_runner_crosses_a_row_of_ten_cubes_at_constant_speed(Drive drive, float top)
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 10, top: top);
        var body = PhysicsScene.Runner(world, new Vec3(0f, top + 0.3f, 0f));
        world.Run(30);
        const float speed = 2f;
        var probe = StartDriving(body, drive, new Vec3(speed, 0f, 0f));
        world.Run();

        float lastX = probe.AfterPhysics.X;
        // 8.5 units at 2 per second: ends over the last cube.
        for (int i = 0; i < 212; i++)
        {
            world.Run();
            float x = probe.AfterPhysics.X;
            Assert.Equal(speed * PhysicsScene.Step, x - lastX, 3);
            Assert.Equal(top, probe.AfterPhysics.Y, 3);
            lastX = x;
        }
        Assert.True(lastX > 8.4f);
    }

    [Theory]
    [InlineData(Drive.Velocity)]
    [InlineData(Drive.WrittenPosition)]
    public void A_runner_pressed_against_a_wall_of_cubes_slides_along_it(Drive drive)
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 10, width: 2);
        for (int x = 0; x < 10; x++) PhysicsScene.Cube(world, new Vec3(x, 0.5f, 2f), name: $"Wall {x}");
        // The wall's face is at z = 1.5; the runner is 0.5 wide.
        var body = PhysicsScene.Runner(world, new Vec3(0f, 0f, 1.2f));
        world.Run(5);
        // Along the wall and into it.
        var probe = StartDriving(body, drive, new Vec3(2f, 0f, 1f));
        world.Run();

        float lastX = probe.AfterPhysics.X;
        for (int i = 0; i < 200; i++)
        {
            world.Run();
            var p = probe.AfterPhysics;
            Assert.Equal(2f * PhysicsScene.Step, p.X - lastX, 3);
            Assert.True(p.Z <= 1.25f + 1e-4f, $"inside the wall at z {p.Z}");
            lastX = p.X;
        }
        Assert.Equal(1.25f, probe.AfterPhysics.Z, 3);
    }

    [Fact]
    public void A_wall_stops_a_runner_and_zeroes_its_speed_into_the_wall()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 4);
        PhysicsScene.Cube(world, new Vec3(3f, 0.5f, 0f), name: "Wall");
        var body = PhysicsScene.Runner(world, new Vec3(0f, 0f, 0f));
        body.Velocity = new Vec3(3f, 0f, 0f);

        world.Run(100);

        Assert.Equal(2.25f, body.Transform.Position.X, 3);
        Assert.Equal(0f, body.Velocity.X);
    }

    [Fact]
    public void A_runner_put_far_away_is_not_swept_through_what_lies_between()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 10);
        PhysicsScene.Cube(world, new Vec3(4f, 0.5f, 0f), name: "Wall");
        var body = PhysicsScene.Runner(world, new Vec3(0f, 0f, 0f));
        world.Run(5);

        body.Transform.Position = new Vec3(8f, 0f, 0f);
        world.Run(5);

        Assert.Equal(8f, body.Transform.Position.X, 4);
        Assert.Equal(0f, body.Transform.Position.Y, 4);
    }
}
