/*
 * Checks how the level store turns stored progress into the level to play. LoadPlayerPref fills
 * the shared variables from Settings; UpdatePlayerPref wraps the current index into the set,
 * passes over skippable levels once the every-level flag is set, stores the result and raises it
 * through dataLoaded; UpdatePlayerTotalLevel adds one to the played count and stores it. Both
 * updates load first if nothing was loaded, so a test that wants its own index to count must load
 * before setting it.
 */
using Zelvik.LevelManager;

namespace Game.Tests.Levels;

public class LevelSaveManagerTests
{
    /// <summary>
    /// The keys are written out here, so a changed key in the store, which would leave players'
    /// stored progress behind, makes these tests fail.
    /// </summary>
    const string Index = "LevelIndex";
    const string Played = "LevelIndexPlayed";
    const string EveryLevel = "IsEveryLevelPlayed";

    /// <summary>
    /// The variables, the signal and the raised list belong to the rig and not to the world, so
    /// they outlive a restart; the store does not and must be built again.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly TestWorld T = new();
        public readonly SharedInt Current = new("current level");
        public readonly SharedInt PlayedCount = new("levels played");
        public readonly IntSignal DataLoaded = new("data loaded");
        public readonly List<int> Raised = [];
        public LevelSaveManager Store = null!;

        public Rig() => DataLoaded.AddListener(Raised.Add);

        /// <summary>
        /// Looked up through T.World at each use, so that after a restart it leads to the settings
        /// of the new world.
        /// </summary>
        public Settings Settings => T.World.Settings;

        /// <summary>
        /// Leaving out the skippable indexes gives an empty list, while passing null leaves the
        /// store with no list at all; the store must cope with both.
        /// </summary>
        public LevelSaveManager Build(int levels, params int[]? skippable)
        {
            Store = T.World.CreateObject("store").AddComponent(new LevelSaveManager
            {
                levelSet = LevelSet.Of(levels),
                dataLoaded = DataLoaded,
                currentLevel = Current,
                levelsPlayed = PlayedCount,
                SkippableLevelIndexes = skippable is null ? null : new IntList("skippable", skippable),
            });
            return Store;
        }

        public void Dispose() => T.Dispose();
    }

    [Fact]
    public void A_fresh_device_plays_the_first_level_as_number_one()
    {
        using var r = new Rig();
        // No load comes first here, so this call also shows that the update loads the stored
        // values by itself.
        r.Build(10).UpdatePlayerPref();

        Assert.Equal([0], r.Raised);
        Assert.Equal(0, r.Current.Value);
        Assert.Equal(1, r.PlayedCount.Value);
        Assert.Equal(0, r.Settings.Get(Index, -1));
        Assert.True(r.Store.IsInitialized);
    }

    // Stored index and played count (-1: nothing stored) and what the shared variables read after loading.
    [Theory]
    [InlineData(-1, -1, 0, 1)]
    [InlineData(5, -1, 5, 5)]
    [InlineData(1, -1, 1, 1)]
    [InlineData(0, 0, 0, 1)]
    [InlineData(3, 7, 3, 7)]
    public void Loading_fills_the_variables_from_the_stored_values(int storedIndex, int storedPlayed, int index, int played)
    {
        using var r = new Rig();
        if (storedIndex >= 0) r.Settings.Set(Index, storedIndex);
        if (storedPlayed >= 0) r.Settings.Set(Played, storedPlayed);
        // The 99 must be gone after loading, even when nothing is stored. A missing count is taken
        // from the index but is at least 1: index 5 alone gives 5, and index 0 gives 1.
        r.Current.Value = 99;

        r.Build(10).LoadPlayerPref();

        Assert.Equal(index, r.Current.Value);
        Assert.Equal(played, r.PlayedCount.Value);
        // Loading only fills the variables; announcing the level is left to UpdatePlayerPref.
        Assert.Empty(r.Raised);
    }

    // levels, skippable indexes, flag stored before, value in currentLevel, level to play, flag after.
    public static TheoryData<int, int[]?, bool, int, int, bool> WrapAndSkipCases => new()
    {
        { 10, null, false, 10, 0, false },           // past the end wraps; no list, no flag
        { 10, [], false, 10, 0, false },
        { 10, [0], false, 10, 1, true },             // going past the end sets the flag and skips at once
        { 10, [2, 3], false, 2, 2, false },          // before the flag skippable levels are played
        { 10, [2, 3], true, 2, 4, false },           // a run is passed over as a whole...
        { 10, [3, 2], true, 2, 4, false },           // ...whatever the order of the list
        { 10, [2, 3], true, 5, 5, false },
        { 1, [0], false, 1, 0, false },              // a set of one: always 0, never skipping, no flag
        { 1, [0], false, 7, 0, false },
        { 5, [4], true, 4, 0, false },               // a skippable last level goes on from the first
        { 5, [3, 4, 0], true, 3, 1, false },         // a run at the end and the first level
        { 5, [0, 1, 2, 3, 4], true, 2, 2, false },   // every level skippable: the wrapped level is played
        { 5, [4], false, 9, 0, true },
        { 5, [], false, -1, 4, false },              // a negative index wraps from the end
        { 5, [4], true, -6, 0, false },
    };

    /// <summary>
    /// Two rows traced: 9 in a set of five is past the end, so it wraps to 4 and sets the flag, and
    /// as 4 is skippable the search goes on to 0. With the flag already set, -6 wraps to 4 from the
    /// other side and also ends at 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrapAndSkipCases))]
    public void The_level_to_play_is_wrapped_into_the_set_and_past_skippable_levels(
        int levels, int[]? skippable, bool flagBefore, int current, int expected, bool flagSetNow)
    {
        using var r = new Rig();
        if (flagBefore) r.Settings.Set(EveryLevel, 1);
        var store = r.Build(levels, skippable);
        // Loading must come before the index is set, or the first update would load the stored
        // index over it and the case would test nothing.
        store.LoadPlayerPref();
        r.Current.Value = current;

        store.UpdatePlayerPref();

        Assert.Equal([expected], r.Raised);
        Assert.Equal(expected, r.Current.Value);
        Assert.Equal(expected, r.Settings.Get(Index, -1));
        Assert.Equal(flagBefore || flagSetNow, r.Settings.Get(EveryLevel, 0) == 1);
        // While the flag is unset its key must be absent, not stored as 0.
        Assert.Equal(flagBefore || flagSetNow, r.Settings.Has(EveryLevel));
    }

    [Fact]
    public void The_first_update_replaces_an_unloaded_index_with_the_stored_one()
    {
        using var r = new Rig();
        r.Settings.Set(Index, 4);
        var store = r.Build(10);
        // Nothing is loaded yet, so this 2 is no real progress and must not be stored over the 4.
        r.Current.Value = 2;

        store.UpdatePlayerPref();

        Assert.Equal([4], r.Raised);
    }

    [Fact]
    public void Once_set_the_flag_keeps_skipping_in_later_runs()
    {
        using var r = new Rig();
        var store = r.Build(4, 1);
        store.LoadPlayerPref();
        // One past the end of four levels: it wraps to 0 and sets the flag.
        r.Current.Value = 4;
        store.UpdatePlayerPref();
        Assert.Equal(1, r.Settings.Get(EveryLevel));

        r.T.Restart();
        r.Raised.Clear();
        // Level 1 is the skippable one, so a new store that reads the flag goes on to 2; without
        // the flag it would play 1.
        r.T.World.Settings.Set(Index, 1);
        store = r.Build(4, 1);
        store.UpdatePlayerPref();

        Assert.Equal([2], r.Raised);
    }

    [Fact]
    public void Counting_levels_stores_each_new_count()
    {
        using var r = new Rig();
        var store = r.Build(10);
        store.UpdatePlayerPref();
        for (int i = 0; i < 3; i++) store.UpdatePlayerTotalLevel();

        Assert.Equal(4, r.PlayedCount.Value);
        Assert.Equal(4, r.Settings.Get(Played));
        // Counting alone raises nothing; the single 0 comes from the update before the loop.
        Assert.Equal([0], r.Raised);
    }

    // A stored count from a broken or hand-edited file: never negative, never past the top, never wrapping.
    [Theory]
    [InlineData(int.MaxValue, LevelSaveManager.MaxPlayed, LevelSaveManager.MaxPlayed)]
    [InlineData(LevelSaveManager.MaxPlayed - 1, LevelSaveManager.MaxPlayed - 1, LevelSaveManager.MaxPlayed)]
    [InlineData(-5, 1, 2)]
    [InlineData(int.MinValue, 1, 2)]
    public void A_stored_count_out_of_range_is_clamped_and_counting_on_never_overflows(int stored, int loaded, int afterAWin)
    {
        using var r = new Rig();
        r.Settings.Set(Played, stored);
        var store = r.Build(10);
        store.LoadPlayerPref();
        Assert.Equal(loaded, r.PlayedCount.Value);

        // One below the top still counts up to MaxPlayed, and a count already at the top stays
        // there. A stored -5 is loaded as 1, so the next win makes 2.
        store.UpdatePlayerTotalLevel();
        Assert.Equal(afterAWin, r.PlayedCount.Value);
        Assert.Equal(afterAWin, r.Settings.Get(Played));
    }

    [Fact]
    public void Counting_before_anything_was_loaded_goes_on_from_the_stored_count()
    {
        using var r = new Rig();
        r.Settings.Set(Played, 9);
        var store = r.Build(10);

        // The stored 9 has to be loaded before one is added, or the player's count would be lost
        // to a fresh one.
        store.UpdatePlayerTotalLevel();

        Assert.Equal(10, r.Settings.Get(Played));
    }

    [Fact]
    public void A_changed_save_key_moves_the_index_and_count_keys_but_not_the_flag()
    {
        using var r = new Rig();
        r.Settings.Set("Stage", 3);
        r.Settings.Set("StagePlayed", 6);
        // A decoy under the default key: it must be neither read nor changed once saveKey is
        // another.
        r.Settings.Set(Index, 7);
        var store = r.Build(4, 0);
        // Set before the first update, because that is when the stored values are read.
        store.saveKey = "Stage";

        store.UpdatePlayerPref();
        Assert.Equal([3], r.Raised);
        Assert.Equal(6, r.PlayedCount.Value);

        store.UpdatePlayerTotalLevel();
        // Past the end of four levels, this wraps to 0 and sets the flag; level 0 is skippable, so
        // 1 is played and stored under "Stage".
        r.Current.Value = 4;
        store.UpdatePlayerPref();

        Assert.Equal([3, 1], r.Raised);
        Assert.Equal(1, r.Settings.Get("Stage"));
        Assert.Equal(7, r.Settings.Get("StagePlayed"));
        Assert.Equal(7, r.Settings.Get(Index));
        Assert.Equal(1, r.Settings.Get(EveryLevel));
        Assert.False(r.Settings.Has("StageIsEveryLevelPlayed"));
    }

    [Fact]
    public void An_empty_level_set_is_reported_and_nothing_is_stored_or_raised()
    {
        using var r = new Rig();
        // No index is valid in a set of no levels, so the store must give up before it wraps,
        // stores or raises anything.
        r.Build(0).UpdatePlayerPref();

        Assert.Empty(r.Raised);
        Assert.False(r.Settings.Has(Index));
        Assert.True(r.T.LogLines.Contains(LogLevel.Error, "the level set is empty"));
    }

    [Fact]
    public void Missing_variables_are_reported_instead_of_crashing()
    {
        using var r = new Rig();
        var store = r.Build(3);
        // One missing variable is enough to stop both updates, even though currentLevel is still
        // connected.
        store.levelsPlayed = null;

        store.UpdatePlayerPref();
        store.UpdatePlayerTotalLevel();

        Assert.Empty(r.Raised);
        Assert.False(r.Settings.Has(Played));
        Assert.True(r.T.LogLines.Contains(LogLevel.Error, "connect the currentLevel and levelsPlayed variables"));
    }
}
