/*
 * Checks how keys, typed characters and the wheel turn into per-frame readings. Each case reports
 * events to the input of a fresh world, runs a frame, and only then reads the state, because the
 * frame is what takes the reports in. A press, typed text and scroll last for that one frame,
 * while a key stays down until a frame takes in its release.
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

        // A second down report with no release between must not count as a new press.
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
        world.Input.SetKey(Key.Space, false);
        world.Frame(0.02);
        // Both reports came before the frame, so reading just the final state would miss the tap;
        // the press is kept for this frame and gone by the next.
        Assert.True(world.Input.IsKeyPressed(Key.Space));
        world.Frame(0.02);
        Assert.False(world.Input.IsKeyPressed(Key.Space));
        Assert.False(world.Input.IsKeyDown(Key.Space));
    }

    [Fact]
    public void Typed_characters_and_the_wheel_last_one_frame_and_a_flood_is_cut()
    {
        var world = new World();
        foreach (var c in "ab") world.Input.TypeCharacter(c);
        world.Input.AddScroll(1.5f);
        // This must be ignored, since adding NaN to 1.5 would make the whole sum NaN.
        world.Input.AddScroll(float.NaN);
        world.Frame(0.02);
        Assert.Equal("ab", world.Input.Typed.ToString());
        Assert.Equal(1.5f, world.Input.Scroll);
        world.Frame(0.02);
        Assert.True(world.Input.Typed.IsEmpty);
        Assert.Equal(0f, world.Input.Scroll);

        for (int i = 0; i < 1000; i++) world.Input.TypeCharacter('x');
        world.Frame(0.02);
        Assert.Equal(InputState.MaxTypedPerFrame, world.Input.Typed.Length);
    }

    [Theory]
    [InlineData(Key.Shift, true)]
    [InlineData(Key.Control, true)]
    [InlineData(Key.Delete, true)]
    [InlineData(Key.F5, false)]   // the host's keys never reach the game
    public void The_editing_keys_reach_the_game_and_the_function_keys_do_not(Key key, bool seen)
    {
        var world = new World();
        world.Input.SetKey(key, true);
        world.Frame(0.02);
        Assert.Equal(seen, world.Input.IsKeyDown(key));
    }
}
