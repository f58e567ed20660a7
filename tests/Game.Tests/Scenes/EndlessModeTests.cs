using System.Diagnostics;
using global::Scenes;
using global::Scenes.Parts;
using global::Scenes.Shared;
using Zelvik.LevelManager;

namespace Game.Tests.Scenes;

/// <summary>Endless mode in the game: a run's levels come from its seed, its stages count on, and the stored
/// progress and records are left as they were.</summary>
public class EndlessModeTests
{
    static (GameSession Session, LevelMap Map, EndlessRun Run) Start(TestWorld t)
    {
        t.World.Input.SetScreenSize(540, 960);
        // A returning player on level 3 of 4: the map is open at the start.
        t.World.Settings.Set("LevelIndex", 2);
        t.World.Settings.Set("LevelIndexPlayed", 2);
        var session = GameScene.Build(t.World, new SceneArgs(Path.GetTempPath()), ctx => CodeLevels.Straights(ctx, 4));
        Assert.NotNull(session);
        t.Frames(GameLoopTests.TransitionFrames);
        return (session, session.Map!, session.Map!.endless!);
    }

    // The proof runs on a worker thread: frames go on (as the game's would) until the stage's level is in place.
    static void WaitForStage(TestWorld t, EndlessRun run)
    {
        var clock = Stopwatch.StartNew();
        while (run.IsPreparing && clock.Elapsed < TimeSpan.FromMinutes(2))
        {
            t.Frames(1);
            Thread.Sleep(2);
        }
        Assert.False(run.IsPreparing, $"stage {run.Stage} of run {run.RunSeed} was not proven");
        t.Frames(GameLoopTests.TransitionFrames);
        // The stage waits for the first press, as every level does.
        Assert.True(GameLoopTests.StartWhenReady(t), $"stage {run.Stage} never waited for its start");
    }

    static string Label(GameSession s) => s.Hud.LevelLabel.label!.Text;

    // Where every cube of the live level's track lies: the same text means the same level.
    static string Track(GameSession s)
    {
        var track = s.LiveLevel.Value!.GetComponentInChildren<PathController>()!;
        return string.Join(";", track.cubes.Select(c => c.Transform.Position.ToString()));
    }

    [Fact]
    public void A_run_counts_its_stages_replays_them_and_ends_back_on_the_progress_with_nothing_stored()
    {
        using var t = new TestWorld();
        // Ghosts an earlier version kept of endless runs, beside one of a level.
        var old = new GhostStore(t.DataDirectory, t.World.Log);
        foreach (var name in new[] { "seed 3", "Level 2" })
        {
            var ghost = new GhostRun { Level = name, Seconds = 5f };
            ghost.Add(Vec3.Zero, 0f);
            Assert.True(old.Offer(ghost));
        }
        var (session, map, run) = Start(t);
        var progressLabel = Label(session);
        map.endlessSeed = 7;
        map.BeginEndless();
        WaitForStage(t, run);
        Assert.True(map.InEndless);
        Assert.Equal(("endless 1", "seed 7"), (Label(session), LevelName(session)));
        var first = Track(session);

        // A win in a stage, and the window closed on its panel: the progress owes nothing to an endless stage.
        session.Track.finishWin.Raise();
        t.Frames(5);
        t.World.Quit();
        Assert.Equal((2, 2), (t.World.Settings.Get("LevelIndex"), t.World.Settings.Get("LevelIndexPlayed")));
        Assert.Equal(0, new LevelRecords(t.World.Settings).Attempts("seed 7"));
        // Nor does it keep a ghost, and the old endless ghosts are gone; the level's stays.
        var ghosts = new GhostStore(t.DataDirectory, t.World.Log);
        Assert.False(File.Exists(ghosts.PathOf("seed 7")));
        Assert.False(File.Exists(ghosts.PathOf("seed 3")));
        Assert.True(File.Exists(ghosts.PathOf("Level 2")));

        map.Next();
        WaitForStage(t, run);
        Assert.Equal(2, run.Stage);
        Assert.Equal("endless 2", Label(session));
        var second = Track(session);
        Assert.NotEqual(first, second);

        map.Retry();
        WaitForStage(t, run);
        Assert.Equal((2, second), (run.Stage, Track(session)));

        // The same seed serves the same levels again.
        map.BeginEndless();
        WaitForStage(t, run);
        Assert.Equal((1, first), (run.Stage, Track(session)));

        // Play ends the run: the progress's level, with the label counting levels again.
        map.PlayOn();
        t.Frames(GameLoopTests.TransitionFrames);
        Assert.False(map.InEndless);
        Assert.Equal("Level 3", session.LiveLevel.Value!.GetComponent<LevelInfo>()!.levelName);
        Assert.Equal(progressLabel, Label(session));
        Assert.Equal((2, 2), (t.World.Settings.Get("LevelIndex"), t.World.Settings.Get("LevelIndexPlayed")));
    }

    static string LevelName(GameSession s) => s.LiveLevel.Value!.GetComponent<LevelInfo>()!.levelName;

    [Fact]
    public void The_endless_tile_opens_once_the_last_level_is_reached()
    {
        using var t = new TestWorld();
        var (_, map, run) = Start(t);
        Assert.True(map.IsOpen);
        Assert.False(map.EndlessOpen);
        map.PlayEndless();
        Assert.False(run.IsActive);

        t.World.Settings.Set(LevelSaveManager.IsEveryLevelPlayedSaveKey, 1);
        map.Open();
        Assert.True(map.EndlessOpen);
        Assert.True(map.endlessButton!.Interactable);
        map.PlayEndless();
        Assert.True(run.IsActive);
        Assert.False(map.IsOpen);
    }
}
