using global::Scenes.Parts;
using Zelvik.LevelManager;

namespace Game.Tests.Scenes;

/// <summary>
/// Progress is kept the moment it is earned: a win stores the next level at once, whatever the player does next,
/// and the screen after it belongs to the level that was entered, not to what was pressed before.
/// </summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class ProgressAtTheWinTests
{
    static Button Find(TestWorld t, string name) => t.World.Find(name)!.GetComponent<Button>()!;

    static (int Index, int Played) Stored(World world) => (world.Settings.Get("LevelIndex", -1), world.Settings.Get("LevelIndexPlayed", -1));

    // A world started again on the same data folder with no close in between: the game was killed.
    static (int Index, int Played, float? Best) AfterAKill(TestWorld t)
    {
        var world = t.Restart();
        return (world.Settings.Get("LevelIndex", -1), world.Settings.Get("LevelIndexPlayed", -1), new LevelRecords(world.Settings).BestSeconds("Level 1"));
    }

    static void Win(TestWorld t)
    {
        GameLoopTests.RunForward(t, 4f);
        Assert.False(GameLoopTests.Runner(t).HasFallen);
    }

    public enum Then { Nothing, PanelOpen, LevelsFromPause, QuitFromPause, RetryKey }

    [Theory]
    [InlineData(Then.Nothing)]
    [InlineData(Then.PanelOpen)]
    [InlineData(Then.LevelsFromPause)]
    [InlineData(Then.QuitFromPause)]
    [InlineData(Then.RetryKey)]
    public void A_win_is_stored_at_the_win_and_survives_a_kill_whatever_the_player_does_next(Then then)
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t);
        Win(t);
        // Stored in the frame the round was won, before any panel: the record and the unlock together.
        Assert.Equal((1, 2), Stored(t.World));
        Assert.NotNull(new LevelRecords(t.World.Settings).BestSeconds("Level 1"));
        switch (then)
        {
            case Then.PanelOpen:
                t.Frames(80);
                Assert.True(hud.WinPanel.SceneObject.ActiveSelf);
                break;
            case Then.LevelsFromPause:
                t.Frames(80);
                GameLoopTests.Tap(t, Find(t, "Pause Button"));
                GameLoopTests.Tap(t, Find(t, "Levels"));
                var map = t.World.Find("Level Manager")!.GetComponent<LevelMap>()!;
                Assert.True(map.IsOverPause);
                Assert.True(map.tiles[1].IsOpen, "the next level's tile is open as soon as the level is won");
                break;
            case Then.QuitFromPause:
                t.Frames(80);
                GameLoopTests.Tap(t, Find(t, "Pause Button"));
                GameLoopTests.Tap(t, Find(t, "Quit"));
                break;
            case Then.RetryKey:
                t.Frames(80);
                t.World.Input.SetKey(Key.R, true);
                t.Frames(1);
                t.World.Input.SetKey(Key.R, false);
                t.Frames(GameLoopTests.TransitionFrames);
                // The won level again, as a replay: winning it once more counts nothing twice.
                Assert.Equal("Level 1", t.World.Find("Level 1")?.Name);
                Win(t);
                t.Frames(80);
                Assert.Equal((1, 2), Stored(t.World));
                GameLoopTests.Tap(t, hud.NextButton);
                t.Frames(GameLoopTests.TransitionFrames);
                Assert.NotNull(t.World.Find("Level 2"));
                break;
        }
        var (index, played, best) = AfterAKill(t);
        Assert.Equal((1, 2), (index, played));
        Assert.NotNull(best);
    }

    [Fact]
    public void Stored_values_follow_the_wins_in_order_across_kills_and_next_never_counts_a_win_twice()
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t);
        var seen = new List<(int, int)> { Stored(t.World) };
        Win(t);
        seen.Add(Stored(t.World));
        t.Frames(80);
        GameLoopTests.Tap(t, hud.NextButton);
        t.Frames(GameLoopTests.TransitionFrames);
        seen.Add(Stored(t.World));
        Assert.NotNull(t.World.Find("Level 2"));
        Win(t);
        seen.Add(Stored(t.World));
        // Killed on the second win's panel: the next start is on level 3 with three levels counted.
        Assert.Equal([(0, -1), (1, 2), (1, 2), (2, 3)], seen);
        Assert.Equal((2, 3), (AfterAKill(t).Index, AfterAKill(t).Played));
        // The returning player's map, then Play: level 3.
        t.World.Input.SetScreenSize(540, 960);
        var session = global::Scenes.GameScene.Build(t.World, new global::Scenes.SceneArgs(Path.GetTempPath()), ctx => CodeLevels.Straights(ctx, 3))!;
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.True(session.Map!.tiles[2].IsOpen);
        session.Map.PlayOn();
        GameLoopTests.WaitForIntro(t);
        Assert.NotNull(t.World.Find("Level 3"));
        Assert.Equal("Level 3", session.Hud.LevelLabel.label!.Text);
    }

    [Fact]
    public void P_pressed_on_the_level_map_at_the_start_is_not_carried_into_the_level()
    {
        using var t = new TestWorld();
        t.World.Settings.Set("LevelIndex", 1);
        t.World.Settings.Set("LevelIndexPlayed", 1);
        t.World.Input.SetScreenSize(540, 960);
        var session = global::Scenes.GameScene.Build(t.World, new global::Scenes.SceneArgs(Path.GetTempPath()), ctx => CodeLevels.Straights(ctx, 3))!;
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.True(session.Map!.IsOpen);
        t.World.Input.SetKey(Key.P, true);
        t.Frames(1);
        t.World.Input.SetKey(Key.P, false);
        t.Frames(1);
        session.Map.PlayOn();
        GameLoopTests.WaitForIntro(t);
        Assert.False(t.World.Find("Pause Panel")!.Find("Card")!.ActiveSelf, "the level starts paused");
        Assert.Equal(1f, t.World.Clock.TimeScale);
    }

    [Fact]
    public void The_you_tag_leaves_with_the_runner_when_it_falls()
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t);
        var tag = t.World.Find("Marker Canvas")!.Find("Runner Markers/You")!;
        Assert.True(tag.ActiveSelf);
        GameLoopTests.SteerOffTheTrack(t);
        Assert.True(GameLoopTests.Runner(t).HasFallen);
        Assert.False(tag.ActiveSelf, "the tag floats where the runner was");
        Assert.True(hud.LosePanel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_press_made_during_the_level_change_and_held_draws_the_ring_and_takes_the_caption_away()
    {
        using var t = new TestWorld();
        var hud = GameLoopTests.Start(t);
        // The round is won with the stick held; the finger lifts while the stick is locked.
        GameLoopTests.PushForward(t);
        var runner = GameLoopTests.Runner(t);
        for (int i = 0; i < 240 && runner.IsAlive; i++) t.Frames(1);
        t.Frames(20);
        t.World.Input.PointerUp(new Vec2(270, 420));
        t.Frames(60);
        Assert.True(hud.WinPanel.SceneObject.ActiveSelf);
        GameLoopTests.Tap(t, hud.NextButton);
        // Pressed again during the change and held, the finger drifting and coming back to where it went down.
        t.Frames(10);
        t.World.Input.PointerDown(new Vec2(200, 300));
        t.Frames(5);
        t.World.Input.PointerMove(new Vec2(230, 330));
        t.Frames(5);
        t.World.Input.PointerMove(new Vec2(200, 300));
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.NotNull(t.World.Find("Level 2"));
        t.World.Input.PointerMove(new Vec2(200, 420));
        t.Frames(30);
        var ring = hud.Stick.GetComponent<Image>()!;
        Assert.True(ring.Enabled, "the runner is steered with no ring drawn");
        Assert.Equal("", hud.Hint.Text);
        Assert.True(GameLoopTests.Runner(t).Transform.Position.Z > 0.5f, "the held press steers");
        t.World.Input.PointerUp(new Vec2(200, 420));
    }

    [Theory]
    // how the tile is pressed: down and up in one frame (a quick tap), or down one frame and up the next
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_chosen_on_the_map_over_a_won_levels_pause_waits_for_a_press_of_its_own(bool quickTap)
    {
        using var t = new TestWorld();
        GameLoopTests.Start(t);
        Win(t);
        t.Frames(80);
        GameLoopTests.Tap(t, Find(t, "Pause Button"));
        GameLoopTests.Tap(t, Find(t, "Levels"));
        var map = t.World.Find("Level Manager")!.GetComponent<LevelMap>()!;
        Assert.True(map.IsOverPause);
        var tile = map.tiles[1].button!;
        Assert.True(map.tiles[1].IsOpen);
        var centre = tile.GetComponent<RectTransform>()!.ScreenRect.Center;
        t.World.Input.PointerDown(centre);
        if (!quickTap) t.Frames(1);
        t.World.Input.PointerUp(centre);
        t.Frames(1);
        // The second level comes in behind the transition and waits: the tap that chose it is not its first press.
        for (int f = 0; f < GameLoopTests.TransitionFrames * 3 && !GameLoopTests.Waiting(t); f++) t.Frames(1);
        Assert.True(GameLoopTests.Waiting(t), "the chosen level started with no press of its own");
        Assert.Equal("Level 2", t.World.Find("Level 2")?.Name);
        t.Frames(60);
        Assert.True(GameLoopTests.Waiting(t), "the chosen level started with no press of its own");
        Assert.True(GameLoopTests.StartWhenReady(t));
    }
}
