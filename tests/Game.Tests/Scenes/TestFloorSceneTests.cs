/*
 * Drives the "floor" scene with pointer and key input and reads the outcome from the runner's
 * transform, its HasFallen flag and the joystick's lock. Start must come first, as it sets the
 * screen size that the pointer positions assume and builds the scene. Drag then presses and moves
 * the pointer but leaves it down, so the runner keeps running until the test lifts it.
 */
using Scenes;

namespace Game.Tests.Scenes;

public class TestFloorSceneTests
{
    static PlayerMovement Start(TestWorld t)
    {
        t.World.Input.SetScreenSize(540, 960);
        Assert.True(SceneCatalog.TryBuild(t.World, "floor", new SceneArgs(Path.GetTempPath())));
        t.Frames(5);
        return t.World.FindWithTag("Player")!.GetComponent<PlayerMovement>()!;
    }

    /// <summary>
    /// The frame between press and move lets the joystick take the press point as its start before
    /// the pointer leaves it.
    /// </summary>
    static void Drag(TestWorld t, Vec2 from, Vec2 to, int frames)
    {
        t.World.Input.PointerDown(from);
        t.Frames(1);
        t.World.Input.PointerMove(to);
        t.Frames(frames);
    }

    [Fact]
    public void Dragging_right_runs_the_runner_toward_world_x_and_the_camera_follows()
    {
        using var t = new TestWorld();
        var runner = Start(t);
        var camera = t.World.Rendering.MainCamera!;
        var before = runner.Transform.Position;
        Drag(t, new Vec2(270, 300), new Vec2(400, 300), 60);

        var after = runner.Transform.Position;
        Assert.True(after.X - before.X > 2f, $"runner moved only {after.X - before.X} along x");
        Assert.Equal(before.Z, after.Z, 2);
        Assert.Equal(0.5f, after.Y, 2); // still standing on the floor
        var onScreen = camera.WorldToScreenPoint(after);
        // On a screen 540 wide the runner may lead the camera to the right of the middle, 270, but
        // must not leave the picture.
        Assert.InRange(onScreen.X, 270f, 540f);
    }

    [Fact]
    public void Running_into_the_hole_is_a_fall_that_locks_the_joystick_and_R_brings_the_runner_back()
    {
        using var t = new TestWorld();
        var runner = Start(t);
        var stick = t.World.Find("Joystick")!.GetComponent<Joystick>()!;
        Drag(t, new Vec2(270, 300), new Vec2(270, 400), 60 * 5);
        Assert.True(runner.HasFallen);
        Assert.True(stick.IsLocked);
        Assert.True(runner.Transform.LocalScale.X < 1f);

        // The pointer is lifted before the restart, as a drag still held could move the runner off
        // the exact start position compared below.
        t.World.Input.PointerUp(new Vec2(270, 400));
        t.World.Input.SetKey(Key.R, true);
        t.Frames(1);
        t.World.Input.SetKey(Key.R, false);
        t.Frames(10);
        Assert.False(runner.HasFallen);
        Assert.False(stick.IsLocked);
        Assert.Equal(new Vec3(0, 0.5f, 0), runner.Transform.Position);
    }

    [Theory]
    [InlineData(1.0 / 144)]
    [InlineData(1.0 / 60)]
    [InlineData(1.0 / 19)]
    [InlineData(0.1)]
    public void Running_off_the_floor_at_any_frame_rate_shrinks_the_runner_to_nothing_and_no_position_turns_to_NaN(double step)
    {
        using var t = new TestWorld();
        var runner = Start(t);
        t.World.Input.PointerDown(new Vec2(270, 300));
        t.Frames(1, step);
        t.World.Input.PointerMove(new Vec2(400, 300));
        // Eight seconds of game time whatever the step, for example 80 frames at 0.1, so the fall
        // has time to finish at each rate.
        int frames = (int)(8.0 / step);
        for (int i = 0; i < frames; i++)
        {
            t.Frames(1, step);
            Assert.True(runner.Transform.LocalScale.X >= 0f, $"frame {i}: scale {runner.Transform.LocalScale}");
            foreach (var root in t.World.Roots) AssertFinite(root, i);
        }
        Assert.True(runner.HasFallen);
        Assert.Equal(Vec3.Zero, runner.Transform.LocalScale);
    }

    /// <summary>
    /// Walks the object and its children recursively; IsFinite turns down infinities as well as
    /// NaN, and the message names the frame and object where it first went wrong.
    /// </summary>
    static void AssertFinite(SceneObject o, int frame)
    {
        var p = o.Transform.Position;
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"frame {frame}: {o.Name} at {p}");
        foreach (var child in o.Children) AssertFinite(child, frame);
    }
}
