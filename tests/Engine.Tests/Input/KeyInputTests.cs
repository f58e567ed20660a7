/*
 * Tests that key reports made between frames are read by world.Frame as two things: down for as
 * long as the key is held, and pressed for a single frame.
 */
using Engine;

namespace Engine.Tests.Input;

public class KeyInputTests
{
    [Fact]
    public void A_held_key_is_pressed_in_its_first_frame_only()
    {
        var world = new World();
        world.Input.SetKey(Key.R, true);
        world.Frame(0.02);
        Assert.True(world.Input.IsKeyPressed(Key.R));
        Assert.True(world.Input.IsKeyDown(Key.R));

        // Reported down again without a release, as key repeat does; this must not count as a new
        // press.
        world.Input.SetKey(Key.R, true);
        world.Frame(0.02);
        Assert.False(world.Input.IsKeyPressed(Key.R));
        Assert.True(world.Input.IsKeyDown(Key.R));

        world.Input.SetKey(Key.R, false);
        world.Frame(0.02);
        Assert.False(world.Input.IsKeyDown(Key.R));
        Assert.False(world.Input.IsKeyPressed(Key.Space));
    }

    [Fact]
    public void A_tap_between_two_frames_still_reads_as_pressed_once()
    {
        var world = new World();
        world.Input.SetKey(Key.Space, true);
        // The key is up again before the frame runs, so the press must be kept apart from the held
        // state.
        world.Input.SetKey(Key.Space, false);
        world.Frame(0.02);
        Assert.True(world.Input.IsKeyPressed(Key.Space));
        world.Frame(0.02);
        Assert.False(world.Input.IsKeyPressed(Key.Space));
        Assert.False(world.Input.IsKeyDown(Key.Space));
    }
}
