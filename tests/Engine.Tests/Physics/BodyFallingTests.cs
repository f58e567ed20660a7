/*
 * Checks how a Body falls, lands and rests against box colliders, in worlds built and stepped by
 * PhysicsScene. Each count given to Run is one physics step of 0.02 s. Runners are placed by their
 * feet and the floor boxes have their tops at y = 0, so a resting height of 0 means standing
 * exactly on the box. Several tests let the body settle first, then change the box or the body and
 * run again to see the effect.
 */
using Engine;

namespace Engine.Tests.Physics;

public class BodyFallingTests
{
    /// <summary>
    /// The ways a box can leave the physics world: its component disabled, its object deactivated,
    /// or its object destroyed.
    /// </summary>
    public enum SwitchOff { Disabled, Deactivated, Destroyed }

    [Fact]
    public void A_free_body_falls_with_gravity()
    {
        var world = PhysicsScene.NewWorld();
        var body = PhysicsScene.Runner(world, new Vec3(0f, 10f, 0f));

        world.Run(50);

        // Semi-implicit steps land a little below the exact 0.5 g t^2.
        float y = body.Transform.Position.Y;
        // After 50 steps (1 s) the exact drop is 4.905. Updating velocity before position gives
        // 9.81 * 0.0004 * 1275 = 5.003, about 0.1 further, which the 0.15 margin covers.
        Assert.InRange(y, 10f - 0.5f * 9.81f - 0.15f, 10f - 0.5f * 9.81f);
        Assert.Equal(-9.81f, body.Velocity.Y, 2);
        Assert.False(body.IsGrounded);
    }

    [Fact]
    public void A_body_without_gravity_stays_where_code_puts_it()
    {
        var world = PhysicsScene.NewWorld();
        var body = PhysicsScene.Runner(world, new Vec3(0f, 3f, 0f));
        body.UseGravity = false;

        world.Run(20);
        body.Transform.Position = new Vec3(1f, 4f, 0f);
        world.Run(20);

        Assert.Equal(new Vec3(1f, 4f, 0f), body.Transform.Position);
        // Moving the body by its transform must not be read as motion, so its velocity stays zero.
        Assert.Equal(Vec3.Zero, body.Velocity);
    }

    [Fact]
    public void A_body_lands_on_a_box_and_rests_on_its_top()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.Cube(world, new Vec3(0f, -0.5f, 0f));
        var body = PhysicsScene.Runner(world, new Vec3(0f, 2f, 0f));

        world.Run(100);

        Assert.Equal(0f, body.Transform.Position.Y, 4);
        // Exactly zero: a resting body keeps none of the speed gravity adds in each step.
        Assert.Equal(0f, body.Velocity.Y);
        Assert.True(body.IsGrounded);

        // A second run shows that the body doesn't creep into the box or off it while resting.
        world.Run(50);
        Assert.Equal(0f, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_fast_fall_does_not_pass_through_a_thin_box()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.Cube(world, new Vec3(0f, -0.05f, 0f), new Vec3(1f, 0.1f, 1f));
        var body = PhysicsScene.Runner(world, new Vec3(0f, 0.5f, 0f));
        body.Velocity = new Vec3(0f, -20f, 0f); // 0.4 units per step, four times the box's height

        // Unchecked, the feet would go from 0.5 to about 0.1 and then to about -0.3, already below
        // the box's underside at -0.1.
        world.Run(10);

        Assert.Equal(0f, body.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(SwitchOff.Disabled)]
    [InlineData(SwitchOff.Deactivated)]
    [InlineData(SwitchOff.Destroyed)]
    public void A_resting_body_falls_again_when_its_box_goes(SwitchOff how)
    {
        var world = PhysicsScene.NewWorld();
        var cube = PhysicsScene.Cube(world, new Vec3(0f, -0.5f, 0f));
        var body = PhysicsScene.Runner(world, new Vec3(0f, 1f, 0f));
        world.Run(60);
        Assert.Equal(0f, body.Transform.Position.Y, 4);

        switch (how)
        {
            case SwitchOff.Disabled: cube.Enabled = false; break;
            case SwitchOff.Deactivated: cube.SceneObject.SetActive(false); break;
            case SwitchOff.Destroyed: world.Destroy(cube.SceneObject); break;
        }
        // 25 steps of free fall drop the body about 1.3 units, well past the -0.5 checked below.
        world.Run(25);

        Assert.True(body.Transform.Position.Y < -0.5f, $"still at {body.Transform.Position.Y}");
        Assert.False(body.IsGrounded);
        // However the box went, it is no longer filed as a static collider, rather than merely
        // skipped by the body.
        Assert.Equal(0, world.Physics.StaticCount);
    }

    [Fact]
    public void A_box_switched_back_on_under_a_sinking_body_lifts_it_onto_its_top()
    {
        var world = PhysicsScene.NewWorld();
        var cube = PhysicsScene.Cube(world, new Vec3(0f, -0.5f, 0f));
        var body = PhysicsScene.Runner(world, new Vec3(0f, 0f, 0f));
        cube.Enabled = false;
        world.Run(8); // sinks about 0.07

        // The box returns while the feet are inside it, so the overlap must be resolved upward,
        // within two steps.
        cube.Enabled = true;
        world.Run(2);

        Assert.Equal(0f, body.Transform.Position.Y, 4);
        Assert.True(body.IsGrounded);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_solids()
    {
        var world = PhysicsScene.NewWorld();
        // The box spans y from 0 to 1 and the body stands inside it at 0.2, so a push out or any
        // gravity would break the exact comparison.
        PhysicsScene.Cube(world, new Vec3(0f, 0.5f, 0f));
        var body = PhysicsScene.Runner(world, new Vec3(0f, 0.2f, 0f));
        body.IsKinematic = true;

        world.Run(30);

        Assert.Equal(new Vec3(0f, 0.2f, 0f), body.Transform.Position);
    }

    [Fact]
    public void Copies_of_a_body_template_fall_and_land_on_their_own()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.FloorRow(world, 3);
        // Created directly and not through the world, so the template itself isn't simulated; the
        // moving count of 2 at the end covers the two copies alone.
        var template = new SceneObject("Runner");
        var box = template.AddComponent<BoxCollider>();
        box.Center = new Vec3(0f, 0.5f, 0f);
        template.AddComponent<Body>();

        var a = world.Instantiate(template);
        a.Transform.Position = new Vec3(0f, 1f, 0f);
        var b = world.Instantiate(template);
        b.Transform.Position = new Vec3(2f, 3f, 0f);
        world.Run(100);

        Assert.Equal(0f, a.Transform.Position.Y, 4);
        Assert.Equal(0f, b.Transform.Position.Y, 4);
        Assert.Equal(2, world.Physics.MovingCount);
    }
}
