/*
 * Checks the rules for medals and stored results, first on LevelRecords alone and then through a
 * played game. Results live in the world's settings under keys per level, so a new LevelRecords
 * over the same settings, or over those of a restarted world, sees the same values. These tests
 * pass just a level name, which then serves as the key.
 */
using Zelvik.LevelManager;

namespace Game.Tests.Levels;

/// <summary>Best times, medals and attempts per level, kept across restarts and safe against edited files.</summary>
public class LevelRecordsTests
{
    /// <summary>
    /// With a par of 10, gold includes 10.0 itself and silver still includes 12.5, which is 1.25
    /// times par; 12.6 drops to bronze.
    /// </summary>
    [Theory]
    [InlineData(9.0f, 10f, Medal.Gold)]
    [InlineData(10.0f, 10f, Medal.Gold)]
    [InlineData(12.5f, 10f, Medal.Silver)]
    [InlineData(12.6f, 10f, Medal.Bronze)]
    [InlineData(30f, 10f, Medal.Bronze)]
    [InlineData(5f, null, Medal.Bronze)]   // a level without a par gives bronze for any win
    [InlineData(5f, 0f, Medal.Bronze)]
    [InlineData(5f, float.NaN, Medal.Bronze)]
    public void Medals_come_from_par(float seconds, float? par, Medal medal) =>
        Assert.Equal(medal, LevelRecords.MedalFor(seconds, par));

    [Fact]
    public void A_slower_win_keeps_the_best_time_but_a_better_medal_is_kept_either_way()
    {
        using var t = new TestWorld();
        var records = new LevelRecords(t.World.Settings);
        Assert.Null(records.BestSeconds("First Steps"));
        Assert.Equal(Medal.None, records.MedalOf("First Steps"));

        Assert.True(records.RecordWin("First Steps", 14.2f, 10f));
        // RecordWin returns whether the time is a new best, so 15 after 14.2 gives false.
        Assert.False(records.RecordWin("First Steps", 15f, 10f));
        Assert.True(records.RecordWin("First Steps", 9.5f, 10f));
        // 12 s would earn silver by itself, but neither the best time of 9.5 nor the gold won with
        // it may be lowered.
        Assert.False(records.RecordWin("First Steps", 12f, 10f));
        records.CountAttempt("First Steps");
        records.CountAttempt("First Steps");

        // Reading through a restarted world shows the values were saved, not just held in memory.
        var back = new LevelRecords(t.Restart().Settings);
        Assert.Equal(9.5f, back.BestSeconds("First Steps")!.Value, 3);
        Assert.Equal(Medal.Gold, back.MedalOf("First Steps"));
        Assert.Equal(2, back.Attempts("First Steps"));
        Assert.Null(back.BestSeconds("Three Lanes"));
    }

    /// <summary>
    /// A best time out of range reads as no win, which also voids the medal, and negative attempts
    /// read as 0. With a valid 12000 ms, medal 99 is cut to gold and -1 is raised to bronze, since
    /// a win earns at least that.
    /// </summary>
    [Theory]
    [InlineData(-400, 7, -3, null, Medal.None, 0)]
    [InlineData(int.MaxValue, 99, int.MinValue, null, Medal.None, 0)]
    [InlineData(12000, 99, 5, 12f, Medal.Gold, 5)]
    [InlineData(12000, -1, 5, 12f, Medal.Bronze, 5)]
    public void Hand_edited_records_read_back_clamped(int bestMs, int medal, int attempts, float? best, Medal shown, int shownAttempts)
    {
        using var t = new TestWorld();
        // Written straight to the settings, past RecordWin, as an edited file would supply them.
        t.World.Settings.Set(LevelRecords.Key("Finale", "best"), bestMs);
        t.World.Settings.Set(LevelRecords.Key("Finale", "medal"), medal);
        t.World.Settings.Set(LevelRecords.Key("Finale", "attempts"), attempts);
        var records = new LevelRecords(t.World.Settings);
        Assert.Equal(best, records.BestSeconds("Finale"));
        Assert.Equal(shown, records.MedalOf("Finale"));
        Assert.Equal(shownAttempts, records.Attempts("Finale"));
    }

    [Fact]
    public void Playing_counts_attempts_and_a_win_records_its_game_time()
    {
        using var t = new TestWorld();
        var hud = Scenes.GameLoopTests.Start(t);
        Scenes.GameLoopTests.RunForward(t, 4f);
        var records = new LevelRecords(t.World.Settings);
        var best = records.BestSeconds("Level 1");
        Assert.NotNull(best);
        // The run lasts 4 s, so a recorded time above that could not be the level's game time.
        Assert.InRange(best.Value, 0.5f, 4f);
        Assert.Equal(1, records.Attempts("Level 1"));
        Assert.Equal(Medal.Bronze, records.MedalOf("Level 1")); // the code levels have no par

        t.Frames(80);
        Scenes.GameLoopTests.Tap(t, hud.NextButton);
        t.Frames(Scenes.GameLoopTests.TransitionFrames);
        // Loading a level is not an attempt; the count rises when play starts.
        Assert.Equal(0, records.Attempts("Level 2")); // in place, waiting for the first press
        Assert.True(Scenes.GameLoopTests.StartWhenReady(t));
        Assert.Equal(1, records.Attempts("Level 2"));
        Assert.Null(records.BestSeconds("Level 2"));
    }
}
