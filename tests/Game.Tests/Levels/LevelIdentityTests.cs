using Zelvik.LevelManager;

namespace Game.Tests.Levels;

/// <summary>
/// Records and ghosts go by the level's identity (its file and the fingerprint of its ground), not its name: a
/// test level named like a shipped one keeps its own, and what an earlier version kept by name is still honoured.
/// </summary>
public class LevelIdentityTests
{
    static LevelInfo Level(string name, string file, ulong layout) => new() { levelName = name, levelFile = file, layoutHash = layout };

    static GhostRun Run(string level, float seconds)
    {
        var run = new GhostRun { Level = level, Seconds = seconds, Layout = 7 };
        for (int i = 0; i < 60; i++) run.Add(new Vec3(0f, 0.5f, i * 0.2f), 0f);
        return run;
    }

    [Fact]
    public void Two_levels_of_one_name_keep_records_of_their_own()
    {
        using var t = new TestWorld();
        var records = new LevelRecords(t.World.Settings);
        var shipped = Level("First Steps", "01-first-steps", 7);
        var test = Level("First Steps", "my-test", 9);
        var reshaped = Level("First Steps", "01-first-steps", 8);
        Assert.Equal(3, new HashSet<string> { shipped.RecordKey, test.RecordKey, reshaped.RecordKey }.Count);

        Assert.True(records.RecordWin(shipped.RecordKey, 12f, 10f, shipped.levelName));
        Assert.True(records.RecordWin(test.RecordKey, 3f, 10f, test.levelName));
        Assert.Equal(12f, records.BestSeconds(shipped.RecordKey, shipped.levelName)!.Value, 3);
        Assert.Equal(3f, records.BestSeconds(test.RecordKey, test.levelName)!.Value, 3);
        Assert.Null(records.BestSeconds(reshaped.RecordKey, reshaped.levelName));
    }

    [Fact]
    public void A_record_kept_by_name_is_shown_and_moves_to_the_levels_key_at_its_next_attempt()
    {
        using var t = new TestWorld();
        var settings = t.World.Settings;
        // As an earlier version kept it.
        settings.Set("record.First Steps.best", 9000);
        settings.Set("record.First Steps.medal", 2);
        settings.Set("record.First Steps.attempts", 4);
        var level = Level("First Steps", "01-first-steps", 7);
        var records = new LevelRecords(settings);
        Assert.Equal(9f, records.BestSeconds(level.RecordKey, level.levelName)!.Value, 3);
        Assert.Equal(Medal.Silver, records.MedalOf(level.RecordKey, level.levelName));

        records.CountAttempt(level.RecordKey, level.levelName);
        Assert.Equal(5, records.Attempts(level.RecordKey, level.levelName));
        Assert.False(settings.Has("record.First Steps.best"));
        Assert.Equal(9000, settings.Get(LevelRecords.Key(level.RecordKey, "best")));
        // Taken by the level that claimed it: another of the same name starts clean.
        var other = Level("First Steps", "my-test", 9);
        Assert.Null(records.BestSeconds(other.RecordKey, other.levelName));
    }

    [Fact]
    public void Two_levels_of_one_name_keep_ghosts_of_their_own_and_a_ghost_kept_by_name_is_adopted()
    {
        using var t = new TestWorld();
        var store = new GhostStore(t.DataDirectory, t.World.Log);
        // An earlier version's file, named after the level's name.
        Assert.True(store.Offer(Run("First Steps", 12f)));
        var byName = store.PathOf("First Steps")!;

        var fresh = new GhostStore(t.DataDirectory, t.World.Log);
        Assert.Equal(12f, fresh.Best("First Steps", 7, key: "01-first-steps")?.Seconds);
        Assert.False(File.Exists(byName));
        Assert.True(File.Exists(fresh.PathOf("01-first-steps")));

        // A test level of the same name from another file has none, and its win leaves the shipped one's alone.
        Assert.Null(fresh.Best("First Steps", 7, key: "my-test"));
        Assert.True(fresh.Offer(Run("First Steps", 3f), key: "my-test"));
        var again = new GhostStore(t.DataDirectory, t.World.Log);
        Assert.Equal(12f, again.Best("First Steps", 7, key: "01-first-steps")?.Seconds);
        Assert.Equal(3f, again.Best("First Steps", 7, key: "my-test")?.Seconds);
    }
}
