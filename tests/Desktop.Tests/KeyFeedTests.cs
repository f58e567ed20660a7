using Engine;
using Raylib_cs;

namespace Desktop.Tests;

/// <summary>
/// The window's keys as the game reads them: a tap that went down and up between two frames (only the
/// window library's queue of pressed keys saw it) still counts, and Alt+Enter is the window's chord, not Enter.
/// </summary>
public sealed class KeyFeedTests
{
    readonly World world = new(new WorldOptions { KeepDataInMemory = true });
    readonly FrameKeys keys = new();

    // One frame: what the queue held (pressed since the last frame) and what is held as it begins.
    void Frame(KeyboardKey[] pressed, KeyboardKey[] held)
    {
        keys.Clear();
        foreach (var k in pressed) keys.Press(k);
        foreach (var k in held) keys.Hold(k, true);
        RaylibInput.FeedKeys(world.Input, keys);
        world.Frame(1f / 60f);
    }

    public static TheoryData<KeyboardKey, Key> GameKeys => new()
    {
        { KeyboardKey.Left, Key.Left },
        { KeyboardKey.Right, Key.Right },
        { KeyboardKey.Up, Key.Up },
        { KeyboardKey.Down, Key.Down },
        { KeyboardKey.W, Key.W },
        { KeyboardKey.A, Key.A },
        { KeyboardKey.S, Key.S },
        { KeyboardKey.D, Key.D },
        { KeyboardKey.Enter, Key.Enter },
        { KeyboardKey.Escape, Key.Escape },
        { KeyboardKey.Space, Key.Space },
    };

    [Theory]
    [MemberData(nameof(GameKeys))]
    public void A_tap_shorter_than_a_frame_reads_pressed_and_held_for_exactly_one_frame(KeyboardKey board, Key key)
    {
        Frame([board], []);
        Assert.True(world.Input.IsKeyPressed(key), $"{key} tapped within a frame was not pressed");
        Assert.True(world.Input.IsKeyDown(key), $"{key} tapped within a frame did not steer or hold for its frame");
        Assert.Equal(InputDevice.Keyboard, world.Input.LastDevice);

        Frame([], []);
        Assert.False(world.Input.IsKeyPressed(key));
        Assert.False(world.Input.IsKeyDown(key));
    }

    [Theory]
    [MemberData(nameof(GameKeys))]
    public void A_held_key_is_pressed_once_and_held_until_let_go(KeyboardKey board, Key key)
    {
        Frame([board], [board]);
        Assert.True(world.Input.IsKeyPressed(key));
        for (int i = 0; i < 3; i++)
        {
            Frame([], [board]);
            Assert.False(world.Input.IsKeyPressed(key), $"{key} held read as pressed again in frame {i + 2}");
            Assert.True(world.Input.IsKeyDown(key));
        }
        Frame([], []);
        Assert.False(world.Input.IsKeyDown(key));
    }

    [Fact]
    public void Several_taps_in_one_frame_all_count_and_keys_the_game_does_not_read_are_ignored()
    {
        Frame([KeyboardKey.Left, KeyboardKey.Enter, KeyboardKey.F11, KeyboardKey.KpAdd], []);
        Assert.True(world.Input.IsKeyPressed(Key.Left));
        Assert.True(world.Input.IsKeyPressed(Key.Enter));
        Assert.False(world.Input.IsKeyPressed(Key.Right));
    }

    public static TheoryData<KeyboardKey[], KeyboardKey[], bool, bool> Chords => new()
    {
        // pressed this frame, held as it begins, fullscreen toggles, the game sees Enter pressed
        { [KeyboardKey.F11], [], true, false },
        { [KeyboardKey.LeftAlt, KeyboardKey.Enter], [], true, false },      // the whole chord within one frame
        { [KeyboardKey.Enter], [KeyboardKey.RightAlt], true, false },       // Alt held, Enter tapped
        { [KeyboardKey.Enter], [KeyboardKey.LeftAlt, KeyboardKey.Enter], true, false },
        { [KeyboardKey.Enter], [], false, true },
        { [KeyboardKey.LeftAlt], [], false, false },
        { [], [KeyboardKey.F11], false, false },                           // held from before: no new toggle
    };

    [Theory]
    [MemberData(nameof(Chords))]
    public void Alt_Enter_and_F11_toggle_fullscreen_and_the_chord_never_presses_a_panel_button(KeyboardKey[] pressed, KeyboardKey[] held, bool toggles, bool enter)
    {
        Frame(pressed, held);
        Assert.Equal(toggles, keys.FullscreenPressed);
        Assert.Equal(enter, world.Input.IsKeyPressed(Key.Enter));
        if (!enter) Assert.False(world.Input.IsKeyDown(Key.Enter));
    }

    [Fact]
    public void Enter_of_the_chord_stays_the_windows_until_let_go_and_Enter_held_before_Alt_stays_the_games()
    {
        Frame([KeyboardKey.Enter], [KeyboardKey.LeftAlt, KeyboardKey.Enter]);
        Assert.False(world.Input.IsKeyDown(Key.Enter));
        // Alt let go first, Enter still held: no press of a panel's button follows.
        Frame([], [KeyboardKey.Enter]);
        Assert.False(world.Input.IsKeyPressed(Key.Enter));
        Assert.False(world.Input.IsKeyDown(Key.Enter));
        Frame([], []);
        Frame([KeyboardKey.Enter], [KeyboardKey.Enter]);
        Assert.True(world.Input.IsKeyPressed(Key.Enter));

        // Enter held first, then Alt: no chord (no fullscreen), and Enter stays held without a second press.
        Frame([KeyboardKey.LeftAlt], [KeyboardKey.Enter, KeyboardKey.LeftAlt]);
        Assert.False(keys.FullscreenPressed);
        Assert.True(world.Input.IsKeyDown(Key.Enter));
        Assert.False(world.Input.IsKeyPressed(Key.Enter));
    }
}
