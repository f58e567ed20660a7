/*
 * Plays the whole game frame by frame through key presses, taps and focus changes, then checks the
 * clock, settings, sounds, log and scene objects. Input is set on the world first and frames are
 * run afterwards, so a check comes only once the game has had frames to respond. Levels are
 * entered through GameLoopTests.Start, or through GameScene.Build where a test needs its own
 * listeners or levels. Tests of stored choices call Restart on the same TestWorld, start the game
 * again and look objects up anew.
 */
using global::Scenes.Audio;
using Zelvik.ZUI_Signals;

namespace Game.Tests.Scenes;

/// <summary>The whole game with its pause menu, switches and level transition, driven as a player would.</summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class PauseAndTransitionTests
{
    /// <summary>
    /// Holds the key down for one frame and up for another. Without the second frame, two presses
    /// of the same key in a row would set it down again before any frame had run with it up.
    /// </summary>
    static void Press(TestWorld t, Key key)
    {
        t.World.Input.SetKey(key, true);
        t.Frames(1);
        t.World.Input.SetKey(key, false);
        t.Frames(1);
    }

    /// <summary>
    /// Looks the button up at each call, so it also works after a Restart. A missing object or
    /// component ends the test with a null reference error.
    /// </summary>
    static Button Find(TestWorld t, string name) => t.World.Find(name)!.GetComponent<Button>()!;

    static Image Cover(TestWorld t) => t.World.Find("Cover")!.GetComponent<Image>()!;

    /// <summary>
    /// Reads the progress value from the cover's own material; the tests take exactly 1 as fully
    /// covered.
    /// </summary>
    static float CoverProgress(TestWorld t) => Cover(t).Material!.GetFloat(Image.ProgressProperty);

    /// <summary>
    /// Searched for under the pause panel, because the settings page has a child named "Card" as
    /// well.
    /// </summary>
    static SceneObject Card(TestWorld t) => t.World.Find("Pause Panel")!.Find("Card")!;

    /// <summary>
    /// The third case opens with P and closes with Escape, so closing must not depend on which key
    /// opened the panel.
    /// </summary>
    [Theory]
    [InlineData(Key.P, Key.P)]
    [InlineData(Key.Escape, Key.Escape)]
    [InlineData(Key.P, Key.Escape)]
    public void A_pause_during_a_run_stops_everything_on_game_time_and_the_level_goes_on_from_where_it_stood(Key open, Key close)
    {
        using var t = new TestWorld();
        GameLoopTests.Start(t);
        var runner = GameLoopTests.Runner(t);
        GameLoopTests.PushForward(t);
        // Gets the runner moving first, so that standing still later can only come from the pause.
        t.Frames(40);

        Press(t, open);
        // Taken after Press has run its two frames, so position and time are those of a game
        // already paused.
        var at = runner.Transform.Position;
        double gameTime = t.World.Clock.Time;
        var card = Card(t);
        Assert.True(card.ActiveSelf);
        Assert.Equal(0f, t.World.Clock.TimeScale);
        t.Frames(60);
        // Compared with no tolerance: at time scale 0 even a tiny step of the runner or of game
        // time is a failure.
        Assert.Equal(at, runner.Transform.Position);
        Assert.Equal(gameTime, t.World.Clock.Time);
        // The panel's own animation ran on real time: the card is fully shown.
        Assert.Equal(Vec3.One, card.Transform.LocalScale);
        Assert.True(t.World.Find("Pause Panel")!.Find("Backdrop")!.GetComponent<Image>()!.Color.A > 0.99f);

        Press(t, close);
        Assert.False(card.ActiveSelf);
        Assert.Equal(1f, t.World.Clock.TimeScale);
        // The joystick was given back: holding it still runs the runner on.
        t.World.Input.PointerUp(new Vec2(270, 420));
        // Lets a frame pass with the finger up, so the next push is a new press and not the one
        // held since before the pause.
        t.Frames(1);
        GameLoopTests.PushForward(t);
        t.Frames(30);
        Assert.True(runner.IsAlive);
        Assert.True(runner.Transform.Position.Z > at.Z + 0.5f, "the runner did not go on after the pause");
        t.World.Input.PointerUp(new Vec2(270, 420));
    }

    [Fact]
    public void Every_level_change_and_the_start_of_its_round_happen_behind_a_full_cover()
    {
        using var t = new TestWorld();
        t.World.Input.SetScreenSize(540, 960);
        // Built here so that the listeners below are attached before the first frame runs and hear
        // the opening level too.
        var session = global::Scenes.GameScene.Build(t.World, new global::Scenes.SceneArgs(Path.GetTempPath()), ctx => CodeLevels.Straights(ctx, 3))!;
        var swaps = new List<float>();
        // The progress is read inside the callback, at the moment of the swap. A change to null is
        // the old level being cleared, not a new one arriving, and is left out.
        session.LiveLevel.Changed.AddListener(level => { if (level is not null) swaps.Add(CoverProgress(t)); });
        var starts = new List<float>();
        // The level is let go (waiting for the first press, with its clock still) while the cover is full.
        GameLoopTests.Gate(t).awaitingPress!.AddListener(() => starts.Add(CoverProgress(t)));

        // The first frame is covered.
        t.Frames(1);
        Assert.True(Cover(t).SceneObject.ActiveSelf);
        Assert.Equal(1f, CoverProgress(t));
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.False(Cover(t).SceneObject.ActiveSelf);

        // Three more ways into a level follow: the next level, the R key and Restart from the
        // pause panel. Each gets a full transition's worth of frames before the next begins.
        session.Sequencer.NextLevelRaise();
        t.Frames(GameLoopTests.TransitionFrames);
        Press(t, Key.R);
        t.Frames(GameLoopTests.TransitionFrames);
        Press(t, Key.P);
        GameLoopTests.Tap(t, Find(t, "Restart"));
        t.Frames(GameLoopTests.TransitionFrames);

        // Four entries: the opening level plus the three changes above.
        Assert.Equal([1f, 1f, 1f, 1f], swaps);
        Assert.Equal(4, starts.Count);
        Assert.All(starts, p => Assert.Equal(1f, p));
        // Restart was tapped while paused, so the clock must have been set running again.
        Assert.Equal(1f, t.World.Clock.TimeScale);
        // One step on from level 1; the retry and the restart both stay on the same level.
        Assert.Equal("Level 2", session.LiveLevel.Value!.Name);
    }

    [Fact]
    public void The_switches_flipped_in_the_panel_are_stored_as_they_flip_and_hold_after_a_restart()
    {
        using var t = new TestWorld();
        GameLoopTests.Start(t);
        GameLoopTests.Tap(t, Find(t, "Pause Button"));
        GameLoopTests.Tap(t, Find(t, "Sound Switch"));
        // Stored at once: a game closed by force with the panel still open keeps the choice.
        Assert.Equal(0, t.World.Settings.Get(PauseMangerBehaviour.AudioKey, -1));
        Assert.False(t.World.Settings.Has(PauseMangerBehaviour.VibrationKey));
        GameLoopTests.Tap(t, Find(t, "Vibration Switch"));
        Assert.True(t.World.Audio.Muted);
        Assert.Equal(0, t.World.Settings.Get(PauseMangerBehaviour.VibrationKey, -1));
        GameLoopTests.Tap(t, Find(t, "Resume"));
        // Resuming must not write the old value back over the choice.
        Assert.Equal(0, t.World.Settings.Get(PauseMangerBehaviour.AudioKey, -1));

        t.Restart();
        var hud = GameLoopTests.Start(t);
        // Checked before the panel is opened: the stored choice applies from the start, not only
        // once the menu shows it.
        Assert.True(t.World.Audio.Muted);
        Press(t, Key.P);
        Assert.Same(Find(t, "Sound Switch").GetComponent<ToggleButtonBehaviour>()!.offSprite, t.World.Find("Sound Switch")!.GetComponent<Image>()!.Sprite);

        // Closes the panel again; with the clock stopped the run below would go nowhere.
        Press(t, Key.P);

        // With both off a win is neither heard nor felt.
        t.World.Audio.ClearPlayed();
        // Remembers where the log stands, so only lines written during the win are searched for
        // vibrations.
        int linesBefore = t.LogLines.Lines.Count;
        GameLoopTests.RunForward(t, 4f);
        t.Frames(80);
        Assert.True(hud.WinPanel.SceneObject.ActiveSelf);
        Assert.Empty(t.World.Audio.Played);
        Assert.Empty(t.World.Haptics.Requests);
        Assert.DoesNotContain(t.LogLines.Lines.Skip(linesBefore), l => l.Message.StartsWith("Vibration", StringComparison.Ordinal));
    }

    [Fact]
    public void The_settings_row_opens_its_page_over_the_card_and_back_or_closing_the_panel_puts_it_away()
    {
        using var t = new TestWorld();
        GameLoopTests.Start(t);
        GameLoopTests.Tap(t, Find(t, "Pause Button"));
        var page = t.World.Find("Settings Page")!;
        var card = t.World.Find("Pause Panel")!.Find("Card")!;
        Assert.False(page.ActiveSelf);
        // The card leaves room round it on a phone: the rarer rows live on the page.
        float canvasHeight = t.World.Find("Canvas")!.GetComponent<Canvas>()!.Height;
        // With a canvas 1000 high, for example, the card must stay under 850.
        Assert.True(card.GetComponent<RectTransform>()!.SizeDelta.Y < canvasHeight * 0.85f);
        Assert.Null(card.Find("Frame Rate"));

        GameLoopTests.Tap(t, Find(t, "Settings"));
        Assert.True(page.ActiveSelf);
        Assert.NotNull(page.Find("Card")!.Find("Frame Rate"));
        Assert.NotNull(page.Find("Card")!.Find("Language"));
        Assert.NotNull(page.Find("Card")!.Find("Controls"));
        GameLoopTests.Tap(t, page.Find("Card")!.Find("Back")!.GetComponent<Button>()!);
        Assert.False(page.ActiveSelf);
        Assert.True(card.ActiveSelf);

        // Left open, it goes with the panel (Escape closes it), and the next pause shows the card.
        GameLoopTests.Tap(t, Find(t, "Settings"));
        Assert.True(page.ActiveSelf);
        // Held for one frame as in Press, but 30 frames follow the release before the panel is
        // checked.
        t.World.Input.SetKey(Key.Escape, true);
        t.Frames(1);
        t.World.Input.SetKey(Key.Escape, false);
        t.Frames(30);
        Assert.False(page.ActiveSelf);
        Assert.False(card.ActiveSelf);
        GameLoopTests.Tap(t, Find(t, "Pause Button"));
        Assert.False(page.ActiveSelf);
        Assert.True(card.ActiveSelf);
    }

    [Fact]
    public void The_frame_rate_row_steps_through_the_caps_storing_each_and_shows_the_stored_one_after_a_restart()
    {
        using var t = new TestWorld();
        GameLoopTests.Start(t);
        GameLoopTests.Tap(t, Find(t, "Pause Button"));
        GameLoopTests.Tap(t, Find(t, "Settings"));
        var label = t.World.Find("Frame Rate")!.Find("Label")!.GetComponent<TextLabel>()!;
        Assert.Equal("Frame rate: screen", label.Text);
        // Showing the default must not store it; the key appears only after a tap.
        Assert.False(t.World.Settings.Has(FrameCaps.Key));
        // Four caps in a cycle, starting from "screen": the taps give 60, 30, unlimited, screen,
        // and the fifth wraps round to 60. Ending there leaves a stored value that differs from
        // the default, so the restart below proves it was read back.
        string[] shown = ["60", "30", "unlimited", "screen", "60"];
        FrameCap[] stored = [FrameCap.Sixty, FrameCap.Thirty, FrameCap.Unlimited, FrameCap.Monitor, FrameCap.Sixty];
        for (int i = 0; i < shown.Length; i++)
        {
            GameLoopTests.Tap(t, Find(t, "Frame Rate"));
            Assert.Equal($"Frame rate: {shown[i]}", label.Text);
            Assert.Equal(stored[i], FrameCaps.Read(t.World.Settings));
        }

        t.Restart();
        GameLoopTests.Start(t);
        GameLoopTests.Tap(t, Find(t, "Pause Button"));
        GameLoopTests.Tap(t, Find(t, "Settings"));
        Assert.Equal("Frame rate: 60", t.World.Find("Frame Rate")!.Find("Label")!.GetComponent<TextLabel>()!.Text);
        // A number no cap has (a hand-edited file) reads as the default.
        t.World.Settings.Set(FrameCaps.Key, 42);
        Assert.Equal(FrameCap.Monitor, FrameCaps.Read(t.World.Settings));
    }

    [Fact]
    public void With_both_switches_on_a_win_is_heard_and_felt_and_running_makes_footsteps()
    {
        using var t = new TestWorld();
        GameLoopTests.Start(t);
        Assert.Equal(1, GameLoopTests.Plays(t, GameSounds.Shared.Music));
        GameLoopTests.RunForward(t, 4f);
        t.Frames(80);
        Assert.Equal(1, GameLoopTests.Plays(t, GameSounds.Shared.Win));
        // A lower bound only, while music and win must each play exactly once.
        Assert.True(GameLoopTests.Plays(t, GameSounds.Shared.Footsteps) >= 3);
        // The log is where a vibration can be seen here, one line for each kind.
        Assert.True(t.LogLines.Contains(LogLevel.Info, "Vibration Success"));

        GameLoopTests.Tap(t, Find(t, "Button"));
        Assert.Equal(1, GameLoopTests.Plays(t, GameSounds.Shared.Button));
        Assert.True(t.LogLines.Contains(LogLevel.Info, "Vibration Selection"));
    }

    [Fact]
    public void Losing_focus_pauses_the_game_and_it_stays_paused_when_focus_comes_back()
    {
        using var t = new TestWorld();
        GameLoopTests.Start(t);
        t.World.SetFocus(false);
        t.Frames(2);
        Assert.Equal(0f, t.World.Clock.TimeScale);
        Assert.True(Card(t).ActiveSelf);
        t.World.SetFocus(true);
        t.Frames(10);
        // Ten frames with focus back must not restart the clock; it takes the Resume tap.
        Assert.Equal(0f, t.World.Clock.TimeScale);
        GameLoopTests.Tap(t, Find(t, "Resume"));
        Assert.Equal(1f, t.World.Clock.TimeScale);
    }

    [Fact]
    public void The_quit_button_stores_the_switches_and_asks_the_host_to_close()
    {
        using var t = new TestWorld();
        GameLoopTests.Start(t);
        Press(t, Key.Escape);
        GameLoopTests.Tap(t, Find(t, "Sound Switch"));
        GameLoopTests.Tap(t, Find(t, "Quit"));
        // Quit only raises a request for the host, so the world is still there and its settings
        // can be read.
        Assert.True(t.World.IsCloseRequested);
        Assert.Equal(0, t.World.Settings.Get(PauseMangerBehaviour.AudioKey, -1));
    }

    [Fact]
    public void On_a_shipped_level_cubes_pop_as_the_builder_lays_them_near_the_runner()
    {
        // A fixed seed together with Autoplay below: the level is played to its win with no input
        // from the test.
        using var t = new TestWorld(seed: 1);
        t.World.Input.SetScreenSize(540, 960);
        var folder = ShippedContent.Levels();
        var session = global::Scenes.GameScene.Build(t.World, new global::Scenes.SceneArgs(Path.GetDirectoryName(folder)!, Autoplay: true),
            ctx => global::Scenes.Levels.GameLevels.Load(folder, ctx, t.World.Log))!;
        bool won = false;
        session.Flow.levelWin.AddListener(() => won = true);
        // At most 2400 frames, 40 seconds at 60 a second, so a run that never wins fails instead
        // of hanging.
        for (int i = 0; i < 60 * 40 && !won; i++) t.Frames(1);
        Assert.True(won);
        // At least one pop must be heard, and the upper limit catches a flood of them.
        Assert.InRange(GameLoopTests.Plays(t, GameSounds.Shared.Pop), 1, 400);
    }
}
