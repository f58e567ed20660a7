/*
 * Builds the game scene over plain straight levels and checks the level map through its tiles, the
 * HUD's label and the names of the levels let go. A test first stores progress in the settings,
 * then calls Start, which builds the scene and runs it past the opening transition. From there it
 * taps tiles or presses keys, lets frames pass and looks at the list of starts again. Indices
 * count from zero and names from one, so index 2 is "Level 3".
 */
using global::Scenes;
using global::Scenes.Parts;
using Zelvik.LevelManager;

namespace Game.Tests.Scenes;

/// <summary>The level map: shown to returning players, holds the level behind it, and replays leave the progress alone.</summary>
public class LevelMapTests
{
    /// <summary>
    /// The returned list stays live: the listener goes on adding names after this returns, so a
    /// test can read it again after each step.
    /// </summary>
    static (Hud Hud, LevelMap Map, List<string> Starts) Start(TestWorld t, int levels = 4)
    {
        t.World.Input.SetScreenSize(540, 960);
        var session = GameScene.Build(t.World, new SceneArgs(Path.GetTempPath()), ctx => CodeLevels.Straights(ctx, levels));
        Assert.NotNull(session);
        // Listening begins before the frames below run, so the opening level's own start is caught
        // too.
        var starts = new List<string>();
        // A level is let go when it starts waiting for the first press (nothing held it, or whatever held it let go).
        GameLoopTests.Gate(t).awaitingPress!.AddListener(() => starts.Add(session.LiveLevel.Value!.Name));
        t.Frames(GameLoopTests.TransitionFrames);
        return (session.Hud, session.Map!, starts);
    }

    static string Label(Hud hud) => hud.LevelLabel.label!.Text;

    static void Tap(TestWorld t, Button button) => GameLoopTests.Tap(t, button);

    /// <summary>
    /// Call it before Start, so the scene is built with this progress. Progress(t, 2, 2) makes
    /// "Level 3" the level that waits behind the map.
    /// </summary>
    static void Progress(TestWorld t, int index, int played)
    {
        t.World.Settings.Set("LevelIndex", index);
        t.World.Settings.Set("LevelIndexPlayed", played);
    }

    // Over the shipped levels, names short and long and locked tiles among them: one size for every tile's
    // name (each tile once took a size from its own level's longest name, even while it read "locked").
    [Fact]
    public void Every_tile_shows_its_name_or_locked_at_one_size()
    {
        using var t = new TestWorld();
        Progress(t, 7, 8);
        t.World.Input.SetScreenSize(540, 960);
        var content = ShippedContent.Folder();
        var session = GameScene.Build(t.World, new SceneArgs(content), ctx => global::Scenes.Levels.GameLevels.Load(Path.Combine(content, "levels"), ctx, t.World.Log))!;
        t.Frames(GameLoopTests.TransitionFrames);
        var map = session.Map!;
        Assert.True(map.IsOpen);
        var names = map.tiles.Select(tile => tile.title!).ToList();
        // Equal sizes prove something only if the tiles differ, hence the checks for a locked tile
        // and for more than four name lengths.
        Assert.Contains(names, n => n.Text == "locked");
        Assert.True(names.Select(n => n.Text.Length).Distinct().Count() > 4, "names of many lengths");
        Assert.All(names, n => Assert.Equal(LevelMapPanel.NameSize, n.FontSize));
    }

    /// <summary>
    /// Nothing is stored here, so the map stays closed and the transition frames alone let the
    /// first level go.
    /// </summary>
    [Fact]
    public void A_newcomer_goes_straight_into_level_one()
    {
        using var t = new TestWorld();
        var (_, map, starts) = Start(t);
        Assert.False(map.IsOpen);
        Assert.Equal(["Level 1"], starts);
    }

    [Fact]
    public void A_returning_player_sees_the_map_and_the_level_waits_until_play()
    {
        using var t = new TestWorld();
        Progress(t, 2, 2);
        // 9 s against a par of 10 s earns gold. Level 3 gets no record, so its tile is open but
        // reads "not won yet".
        new LevelRecords(t.World.Settings).RecordWin("Level 1", 9f, 10f);
        var (_, map, starts) = Start(t);
        Assert.True(map.IsOpen);
        // These frames come on top of the transition, so an empty list means the level is held,
        // not just late.
        t.Frames(30);
        Assert.Empty(starts);

        // Reached levels are open, with their records; the rest are locked.
        Assert.True(map.tiles[0].IsOpen);
        Assert.Equal("gold 9.0 s", map.tiles[0].best!.Text);
        Assert.True(map.tiles[2].IsOpen);
        Assert.Equal("not won yet", map.tiles[2].best!.Text);
        Assert.False(map.tiles[3].IsOpen);
        Assert.Equal("locked", map.tiles[3].title!.Text);
        Assert.False(map.tiles[3].button!.Interactable);

        // Play goes on from the stored index 2, hence "Level 3".
        map.PlayOn();
        t.Frames(2);
        Assert.False(map.IsOpen);
        Assert.Equal(["Level 3"], starts);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enter_or_the_pads_south_button_presses_play_on_the_map(bool pad)
    {
        using var t = new TestWorld();
        Progress(t, 1, 1);
        var (_, map, starts) = Start(t);
        Assert.True(map.IsOpen);
        if (pad) { t.World.Input.Gamepad.Report(true, Vec2.Zero); t.World.Input.Gamepad.SetButton(PadButton.South, true); }
        else t.World.Input.SetKey(Key.Enter, true);
        // The key or button is down for one frame, then let go.
        t.Frames(1);
        if (pad) t.World.Input.Gamepad.SetButton(PadButton.South, false);
        else t.World.Input.SetKey(Key.Enter, false);
        t.Frames(2);
        Assert.False(map.IsOpen);
        Assert.Equal(["Level 2"], starts);
    }

    [Fact]
    public void A_replay_from_the_map_leaves_the_progress_and_next_goes_back_to_it()
    {
        using var t = new TestWorld();
        Progress(t, 2, 2);
        var (hud, map, starts) = Start(t);
        Tap(t, map.tiles[3].button!); // locked: nothing happens
        Assert.True(map.IsOpen);

        // Read while the map is still open and the label shows the progress, to compare with
        // during the replay and after it.
        var progressLabel = Label(hud);
        Tap(t, map.tiles[0].button!);
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.Equal(["Level 1"], starts);
        Assert.Equal(0, map.Replaying);
        // The label names the replayed level, not the progress.
        Assert.Equal("Level 1", Label(hud));
        Assert.NotEqual(progressLabel, Label(hud));

        GameLoopTests.RunForward(t, 4f);
        t.Frames(80);
        Assert.True(hud.WinPanel.SceneObject.ActiveSelf);
        t.World.Quit(); // closing on a replay's win owes no progress
        Assert.Equal(2, t.World.Settings.Get("LevelIndex"));
        Assert.Equal(2, t.World.Settings.Get("LevelIndexPlayed"));

        // Next after replaying index 0 must lead to the stored index 2, "Level 3", and not to the
        // neighbour "Level 2". Replaying is then -1: no replay is on.
        Tap(t, hud.NextButton);
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.Equal(["Level 1", "Level 3"], starts);
        Assert.Equal(-1, map.Replaying);
        Assert.Equal(progressLabel, Label(hud));
        Assert.Equal(2, t.World.Settings.Get("LevelIndex"));
        Assert.Equal(2, t.World.Settings.Get("LevelIndexPlayed"));
    }

    [Fact]
    public void Retry_after_a_replay_replays_the_same_level()
    {
        using var t = new TestWorld();
        Progress(t, 3, 3);
        var (hud, map, starts) = Start(t);
        map.Play(1);
        t.Frames(GameLoopTests.TransitionFrames);
        GameLoopTests.WaitForIntro(t);
        GameLoopTests.SteerOffTheTrack(t);
        Assert.True(hud.LosePanel.SceneObject.ActiveSelf);

        Tap(t, hud.RetryButton);
        t.Frames(GameLoopTests.TransitionFrames);
        // A retry that fell back on the stored index 3 would put "Level 4" second in this list.
        Assert.Equal(["Level 2", "Level 2"], starts);
        Assert.Equal("Level 2", Label(hud));
        Assert.Equal(3, t.World.Settings.Get("LevelIndex"));
    }
}
