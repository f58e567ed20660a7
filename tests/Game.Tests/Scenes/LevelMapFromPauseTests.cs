using global::Scenes;
using Zelvik.ZUI_Signals;

namespace Game.Tests.Scenes;

/// <summary>The level map opened from the pause panel: over it, with the game paused, and back out cleanly.</summary>
[Collection(Levels.OrvandSdkCollection.Name)]
public class LevelMapFromPauseTests
{
    sealed record Game(LevelMap Map, List<string> Starts, SceneObject Card);

    static Game Start(TestWorld t)
    {
        t.World.Input.SetScreenSize(540, 960);
        t.World.Settings.Set("LevelIndex", 2);
        var session = GameScene.Build(t.World, new SceneArgs(Path.GetTempPath()), ctx => CodeLevels.Straights(ctx, 4))!;
        var starts = new List<string>();
        // A level is let go when it starts waiting for the first press (nothing held it, or whatever held it let go).
        GameLoopTests.Gate(t).awaitingPress!.AddListener(() => starts.Add(session.LiveLevel.Value!.Name));
        t.Frames(GameLoopTests.TransitionFrames);
        GameLoopTests.WaitForIntro(t);
        return new Game(session.Map!, starts, t.World.Find("Pause Panel")!.Find("Card")!);
    }

    static Button Find(TestWorld t, string name) => t.World.Find(name)!.GetComponent<Button>()!;

    static void Press(TestWorld t, Key key)
    {
        t.World.Input.SetKey(key, true);
        t.Frames(1);
        t.World.Input.SetKey(key, false);
        t.Frames(1);
    }

    // Runs forward a little, pauses and opens the map from the panel; returns the runner's place and the game time.
    static (Vec3 At, double Time) PauseIntoMap(TestWorld t, Game g)
    {
        GameLoopTests.PushForward(t);
        t.Frames(20);
        t.World.Input.PointerUp(new Vec2(270, 420));
        t.Frames(1);
        GameLoopTests.Tap(t, Find(t, "Pause Button"));
        var at = (GameLoopTests.Runner(t).Transform.Position, t.World.Clock.Time);
        GameLoopTests.Tap(t, Find(t, "Levels"));
        Assert.True(g.Map.IsOverPause);
        Assert.Equal("Back", g.Map.playLabel!.Text);
        return at;
    }

    [Fact]
    public void The_map_lies_over_the_paused_game_and_back_returns_to_the_panel_with_the_level_as_it_stood()
    {
        using var t = new TestWorld();
        var g = Start(t);
        var (at, time) = PauseIntoMap(t, g);
        t.Frames(60);
        Assert.Equal(0f, t.World.Clock.TimeScale);
        Assert.Equal(time, t.World.Clock.Time);
        Assert.Equal(at, GameLoopTests.Runner(t).Transform.Position);
        Assert.True(g.Card.ActiveSelf);
        // Faded in on real time, so it shows although the game's clock stands still.
        Assert.True(t.World.Find("Level Map")!.GetComponent<Image>()!.Color.A > 0.99f);
        // Drawn over the panel: the map comes later on the canvas.
        var map = t.World.Find("Level Map")!;
        var panel = t.World.Find("Pause Panel")!;
        Assert.Same(map.Parent, panel.Parent);
        Assert.True(map.SiblingIndex > panel.SiblingIndex);

        GameLoopTests.Tap(t, Find(t, "Play"));
        Assert.False(g.Map.IsOpen);
        Assert.True(g.Card.ActiveSelf);
        Assert.Equal(0f, t.World.Clock.TimeScale);

        GameLoopTests.Tap(t, Find(t, "Resume"));
        Assert.Equal(1f, t.World.Clock.TimeScale);
        Assert.Equal(["Level 3"], g.Starts); // the level went on; nothing started again
        // Opened any other way, the map's button reads Play again.
        g.Map.Open();
        Assert.Equal("Play", g.Map.playLabel!.Text);
    }

    [Fact]
    public void A_tile_closes_both_screens_and_plays_its_level_from_the_start_leaving_the_progress()
    {
        using var t = new TestWorld();
        var g = Start(t);
        PauseIntoMap(t, g);
        GameLoopTests.Tap(t, g.Map.tiles[0].button!);
        Assert.False(g.Map.IsOpen);
        Assert.False(g.Card.ActiveSelf);
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.Equal(1f, t.World.Clock.TimeScale);
        Assert.Equal(["Level 3", "Level 1"], g.Starts);
        Assert.Equal(2, t.World.Settings.Get("LevelIndex"));

        // The level being played, chosen from the map over the pause, starts again from its beginning.
        PauseIntoMap(t, g);
        GameLoopTests.Tap(t, g.Map.tiles[2].button!);
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.Equal(["Level 3", "Level 1", "Level 3"], g.Starts);
        Assert.Equal(-1, g.Map.Replaying);
    }

    [Fact]
    public void Escape_closes_the_map_with_the_panel_and_the_level_goes_on()
    {
        using var t = new TestWorld();
        var g = Start(t);
        var (at, _) = PauseIntoMap(t, g);
        Press(t, Key.Escape);
        Assert.False(g.Map.IsOpen);
        Assert.False(g.Card.ActiveSelf);
        Assert.Equal(1f, t.World.Clock.TimeScale);
        GameLoopTests.PushForward(t);
        t.Frames(30);
        t.World.Input.PointerUp(new Vec2(270, 420));
        Assert.True(GameLoopTests.Runner(t).Transform.Position.Z > at.Z + 0.5f, "the runner did not go on after the map closed");
        Assert.Equal(["Level 3"], g.Starts);
    }
}
