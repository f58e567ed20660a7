/*
 * Drives whole level changes through a LevelFlowRig and checks where the player ends up. Settings
 * that stand for an earlier session are written before Build, because start-up reads them; the
 * sequencer's raises then ask for the next level or a reload, and Settle lets the load come
 * through before anything is asserted. Results are read from three places that must agree: the
 * live level object, the stored settings and the loads noted by the probe. The last test does
 * without the rig and starts a debugger that has no store or loader.
 */
using Zelvik.LevelManager;

namespace Game.Tests.Levels;

public class LevelManagerDebuggerTests
{
    [Fact]
    public void A_fresh_device_starts_on_the_first_level()
    {
        using var r = new LevelFlowRig(5).Build();
        // One frame is enough for the level object to stand in the scene, but the loaded signal is
        // still to come, so creation and announcement are checked apart.
        r.T.Frames(1);
        Assert.Equal(0, r.LiveLevel);
        Assert.Empty(r.Probe.loads);

        r.Settle();
        var load = Assert.Single(r.Probe.loads);
        Assert.Equal(0, load.Level);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, r.Settings.Get("LevelIndex", -1));
        Assert.Equal(1, r.LevelsPlayed.Value);
        Assert.Same(r.Levels, r.Store.levelSet);
        Assert.Same(r.Levels, r.Loader.levelSet);
        Assert.Same(r.Skippable, r.Store.SkippableLevelIndexes);
        Assert.Same(r.Store, r.Sequencer.SaveManager);
    }

    // A forced level survives only when the store already holds its stored values at start-up.
    [Theory]
    [InlineData(true, true, 2)]
    [InlineData(true, false, 4)]
    [InlineData(false, true, 4)]
    [InlineData(false, false, 4)]
    public void A_forced_start_level_needs_the_progress_loaded_first(bool force, bool loadedAtCreation, int expected)
    {
        using var r = new LevelFlowRig(6);
        r.Settings.Set("LevelIndex", 4);
        // Index 4 is stored and 2 is forced. A store that has not loaded yet puts the stored index
        // over the current one at its first update, which is how the forced 2 gives way to 4.
        r.Build(forceLevel: force, forceLevelIndex: 2, loadStoreAtCreation: loadedAtCreation);
        r.Settle();

        Assert.Equal(expected, r.LiveLevel);
        Assert.Equal(expected, r.Settings.Get("LevelIndex"));
    }

    // From the last of five levels: with no skippable level the next is the first; once every level has
    // been played a skippable first level is passed over.
    [Theory]
    [InlineData(new int[0], 0, false)]
    [InlineData(new[] { 0 }, 1, true)]
    [InlineData(new[] { 0, 1, 3 }, 2, true)]
    public void Next_after_the_last_level_wraps_and_counts_one_more(int[] skippable, int expected, bool everyLevelPlayed)
    {
        using var r = new LevelFlowRig(5, skippable);
        r.Settings.Set("LevelIndex", 4);
        r.Settings.Set("LevelIndexPlayed", 5);
        r.Build();
        r.Settle();
        Assert.Equal(4, r.LiveLevel);

        // With 0, 1 and 3 skippable, index 4 moves to 5, wraps to 0 and sets the flag, then 0 and
        // 1 are passed over and 2 is played. The count goes from 5 to 6 however many levels are
        // skipped.
        r.Sequencer.NextLevelRaise();
        r.Settle();

        Assert.Equal(expected, r.LiveLevel);
        Assert.Equal(expected, r.CurrentLevel.Value);
        Assert.Equal(expected, r.Settings.Get("LevelIndex"));
        Assert.Equal(6, r.Settings.Get("LevelIndexPlayed"));
        Assert.Equal(everyLevelPlayed, r.Settings.Get("IsEveryLevelPlayed") == 1);
    }

    [Fact]
    public void Reload_replays_the_same_level_with_fresh_copies_and_leaves_the_count_alone()
    {
        using var r = new LevelFlowRig(5).Build();
        r.Settle();
        r.Sequencer.NextLevelRaise();
        r.Settle();
        // The shared variable moves on to the new copy at each reload, so the old copies are held
        // here to check later that they were destroyed.
        var first = r.CurrentLevelObject.Value!;

        r.Sequencer.ReloadLevelRaise();
        r.Settle();
        var second = r.CurrentLevelObject.Value!;
        r.Sequencer.ReloadLevelRaise();
        r.Settle();

        Assert.Equal(1, r.LiveLevel);
        Assert.True(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.Equal(2, r.LevelsPlayed.Value);
        Assert.Equal(2, r.Settings.Get("LevelIndexPlayed"));
        Assert.Equal(1, r.Settings.Get("LevelIndex"));
        Assert.Equal([0, 1, 1, 1], r.Probe.loads.ConvertAll(l => l.Level));
    }

    [Fact]
    public void The_request_carries_the_index_as_left_by_the_new_level_listeners()
    {
        using var r = new LevelFlowRig(6).Build();
        r.Settle();
        // Moving on from level 0 gives 1, so the 3 arrives only if the index is read after these
        // listeners have run.
        r.UnlockedNewLevel.AddListener(() => r.CurrentLevel.Value = 3);

        r.Sequencer.NextLevelRaise();
        r.Settle();

        Assert.Equal(3, r.LiveLevel);
    }

    [Fact]
    public void A_playthrough_plays_skippable_levels_once_then_passes_over_them()
    {
        using var r = new LevelFlowRig(4, 1).Build();
        r.Settle();
        var played = new List<int> { r.LiveLevel };
        for (int i = 0; i < 7; i++)
        {
            r.Sequencer.NextLevelRaise();
            r.Settle();
            played.Add(r.LiveLevel);
        }

        // The first round plays all four levels. Going past the end sets the flag, so later rounds
        // are 0, 2, 3; the start and seven raises make eight plays.
        Assert.Equal([0, 1, 2, 3, 0, 2, 3, 0], played);
        Assert.Equal(8, r.LevelsPlayed.Value);
        Assert.Equal(8, r.Probe.loads.Count);
    }

    [Fact]
    public void Every_level_skippable_still_gives_the_player_a_level()
    {
        using var r = new LevelFlowRig(3, 0, 1, 2);
        r.Settings.Set("LevelIndex", 2);
        r.Build();
        r.Settle();

        r.Sequencer.NextLevelRaise();
        r.Settle();

        // No level is left to skip to, so the search must end and the wrapped level 0 stands.
        Assert.Equal(0, r.LiveLevel);
        Assert.Equal(1, r.Settings.Get("IsEveryLevelPlayed"));
    }

    [Fact]
    public void A_missing_store_and_loader_are_named_in_the_log()
    {
        using var t = new TestWorld();
        var requests = new List<int>();
        var request = new IntSignal("request");
        request.AddListener(requests.Add);
        t.World.CreateObject("level manager").AddComponent(new LevelManagerDebugger { levelSet = LevelSet.Of(2), requestLevel = request });

        t.Frames(2);

        Assert.True(t.LogLines.Contains(LogLevel.Error, "no LevelSaveManager on this object or its children"));
        Assert.True(t.LogLines.Contains(LogLevel.Error, "no LevelLoaderAsync on this object or its children"));
        // The two errors do not stop start-up: level 0 is still requested, and just once over both
        // frames.
        Assert.Equal([0], requests);
    }
}
