/*
 * Plays one session through the wired level flow, checking the live level, the label and the
 * progression reports, then starts again on the same data folder. The test calls win, fail and the
 * sequencer's raises itself, and listeners carry each step on while `Settle` runs the frames. A
 * loaded level reaches the game, and gameplay start then drives both the start report and the
 * label. The live index and the played count are separate values: with three levels, the fourth
 * one played is index 0 again but reads "level 4".
 */
using Zelvik;
using Zelvik.ZUI_Signals;

namespace Game.Tests.Levels;

/// <summary>The road of a level through every binding: sequencer, progress store, loader, game flow manager,
/// progression reports and the level label, across a restart of the game.</summary>
public sealed class LevelFlowChainTests : IDisposable
{
    readonly LevelFlowRig rig = new(3, 1);
    GameManager game = null!;
    TextLabel label = null!;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Reads the world and the shared assets from the rig, so it has to run again after `Restart`,
    /// which replaces both.
    /// </summary>
    void BuildScene()
    {
        rig.Build();
        var gameplayStart = new Signal("gameplay start");
        var levelWin = new Signal("level win");
        var levelFail = new Signal("level fail");
        var flow = rig.World.CreateObject("game flow");
        game = flow.AddComponent(new GameManager { OnGameplayStart = gameplayStart, OnLevelWin = levelWin, OnLevelFail = levelFail });
        var analytics = flow.AddComponent(new OrvandAdapter
        {
            CurrentLevel = rig.LevelsPlayed,
            Services = new OrvandSdk(rig.World.Settings.Directory, rig.World.Log),
        });
        label = flow.AddComponent<TextLabel>();
        var levelLabel = flow.AddComponent(new UpdateLabelBehaviour { label = label, levelPlaying = rig.LevelsPlayed });

        // A level is announced a frame after it is created, so listeners added here, before
        // `Settle`, still hear the first one.
        flow.Listen(rig.LevelLoaded, game, static g => g.OnLevelLoaded());
        flow.Listen(gameplayStart, analytics, static a => a.Orvand_LevelStart());
        flow.Listen(gameplayStart, levelLabel, static l => l.ShowLabel());
        flow.Listen(levelWin, analytics, static a => a.Orvand_LevelComplete());
        flow.Listen(levelFail, analytics, static a => a.Orvand_LevelFail());
    }

    [Fact]
    public void Playing_on_through_wins_fails_retries_and_a_restart_keeps_place_count_and_reports()
    {
        BuildScene();
        rig.Settle();
        Assert.Equal((0, "level 1"), (rig.LiveLevel, label.Text));

        // The win comes before the raise because reports take their number from the played count,
        // which the raise moves on.
        game.LevelWin();
        rig.Sequencer.NextLevelRaise();
        rig.Settle();
        Assert.Equal((1, "level 2"), (rig.LiveLevel, label.Text));

        game.LevelFail();
        rig.Sequencer.ReloadLevelRaise();
        rig.Settle();
        Assert.Equal((1, "level 2"), (rig.LiveLevel, label.Text));

        game.LevelWin();
        rig.Sequencer.NextLevelRaise();
        rig.Settle();
        game.LevelWin();
        rig.Sequencer.NextLevelRaise();
        rig.Settle();
        // Past the last level: back to the first, and from now on level 1 is passed over.
        Assert.Equal((0, "level 4"), (rig.LiveLevel, label.Text));

        // Raised without a win, so level 4 gets a start and no complete in the reports below. From
        // index 0 the skippable 1 is passed over, giving 2.
        rig.Sequencer.NextLevelRaise();
        rig.Settle();
        Assert.Equal((2, "level 5"), (rig.LiveLevel, label.Text));

        rig.Restart();
        BuildScene();
        rig.Settle();
        Assert.Equal((2, "level 5"), (rig.LiveLevel, label.Text));

        Assert.Equal(
        [
            ("start", "Level 001", 0), ("complete", "Level 001", 0),
            ("start", "Level 002", 0), ("fail", "Level 002", 0),
            ("start", "Level 002", 0), ("complete", "Level 002", 0),
            ("start", "Level 003", 0), ("complete", "Level 003", 0),
            ("start", "Level 004", 0),
            ("start", "Level 005", 0),
            ("start", "Level 005", 0),
        ], ProgressionFile.Read(rig.T.DataDirectory));
        // `Build` made a new probe after the restart, so a single entry means the stored level
        // came up directly, with no load of index 0 first.
        Assert.Equal(2, Assert.Single(rig.Probe.loads).Level);
    }
}
