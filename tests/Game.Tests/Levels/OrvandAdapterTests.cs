/*
 * Checks the progression events an OrvandAdapter sends for level starts, wins and failures. Each
 * report turns the shared played count into a level name and hands it to the adapter's services,
 * whose writer puts one JSON line per event into a file in the data folder, away from the calling
 * thread. Tests must therefore wait before they look at the file: ProgressionFile.Read does so
 * itself, and tests that open the file directly call OrvandSdk.Flush first.
 */
using Zelvik;

namespace Game.Tests.Levels;

public sealed class OrvandAdapterTests : IDisposable
{
    readonly TestWorld t = new();
    readonly SharedInt played = new("levels played");
    readonly OrvandAdapter adapter;

    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own world, data folder
    /// and adapter.
    /// </summary>
    public OrvandAdapterTests()
    {
        adapter = t.World.CreateObject("analytics").AddComponent(new OrvandAdapter
        {
            CurrentLevel = played,
            Services = new OrvandSdk(t.World.Settings.Directory, t.World.Log),
        });
    }

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(1, "Level 001")]
    [InlineData(7, "Level 007")]
    [InlineData(42, "Level 042")]
    [InlineData(100, "Level 100")]
    [InlineData(1234, "Level 1234")]
    public void Each_report_names_the_played_count_in_at_least_three_digits(int count, string name)
    {
        // The name is padded to three digits but never cut, so 1234 keeps all four.
        played.Value = count;
        adapter.Orvand_LevelStart();
        adapter.Orvand_LevelComplete();
        adapter.Orvand_LevelFail();

        Assert.Equal([("start", name, 0), ("complete", name, 0), ("fail", name, 0)], ProgressionFile.Read(t.DataDirectory));
    }

    [Fact]
    public void The_count_is_read_at_the_moment_of_each_report()
    {
        played.Value = 3;
        adapter.Orvand_LevelStart();
        adapter.Orvand_LevelFail();
        // A retry leaves the count alone, so the retried start carries the failed attempt's name.
        adapter.Orvand_LevelStart();
        played.Value = 4;
        adapter.Orvand_LevelStart();

        Assert.Equal(
            [("start", "Level 003", 0), ("fail", "Level 003", 0), ("start", "Level 003", 0), ("start", "Level 004", 0)],
            ProgressionFile.Read(t.DataDirectory));
    }

    [Fact]
    public void Without_the_services_no_report_has_any_effect()
    {
        adapter.Services = null; // and no shared instance: only the one test that sets it runs alone
        played.Value = 5;
        adapter.Orvand_LevelStart();
        adapter.Orvand_LevelComplete();
        adapter.Orvand_LevelFail();

        Assert.True(OrvandSdk.Flush());
        Assert.False(File.Exists(ProgressionFile.PathIn(t.DataDirectory)));
        // Having no services is a normal state and stays silent, unlike a missing CurrentLevel,
        // which is logged as an error.
        Assert.Empty(t.LogLines.Lines);
    }

    [Fact]
    public void A_missing_level_number_is_reported_and_nothing_is_sent()
    {
        adapter.CurrentLevel = null;
        adapter.Orvand_LevelComplete();

        Assert.Empty(ProgressionFile.Read(t.DataDirectory));
        Assert.True(t.LogLines.Contains(LogLevel.Error, "CurrentLevel is not set, so the complete report is skipped"));
    }

    [Fact]
    public void A_last_line_cut_short_by_a_crash_does_not_swallow_the_next_event()
    {
        var path = ProgressionFile.PathIn(t.DataDirectory);
        // The second line breaks off without a line end, so an event simply appended would be
        // joined to the fragment and lost with it.
        File.WriteAllText(path, "{\"time\":\"2026-01-01T00:00:00Z\",\"status\":\"start\",\"progression01\":\"Level 001\",\"score\":0}\n{\"time\":\"20");
        played.Value = 2;

        adapter.Orvand_LevelStart();

        Assert.True(OrvandSdk.Flush());
        // Read line by line here because ProgressionFile.Read parses each line as JSON and would
        // fail on the fragment. Three lines are expected: the whole one, the fragment and the new
        // event.
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Contains("\"Level 002\"", lines[2]);
        using var doc = System.Text.Json.JsonDocument.Parse(lines[2]);
        Assert.Equal("start", doc.RootElement.GetProperty("status").GetString());
    }

    [Fact]
    public void An_unwritable_data_folder_is_reported_once_and_the_game_goes_on()
    {
        var blocked = Path.Combine(t.DataDirectory, "not a folder");
        // A plain file stands where the folder should be, so nothing can be written beneath it.
        File.WriteAllText(blocked, "");
        adapter.Services = new OrvandSdk(blocked, t.World.Log);
        played.Value = 1;

        adapter.Orvand_LevelStart();
        adapter.Orvand_LevelFail();

        // Flush must report success even though the writes failed; events that cannot be written
        // may not keep it waiting.
        Assert.True(OrvandSdk.Flush());
        int warnings = 0;
        foreach (var (level, message) in t.LogLines.Lines)
            if (level == LogLevel.Warning && message.Contains(blocked, StringComparison.Ordinal)) warnings++;
        Assert.Equal(1, warnings);
    }

    [Fact]
    public void A_round_end_report_makes_nothing_on_the_games_thread()
    {
        played.Value = 6;
        adapter.Orvand_LevelStart(); // the level's start names it (and starts the writer)
        Assert.True(OrvandSdk.Flush());

        // The counter covers this thread only, so what the writer allocates is left out. The start
        // report above used the same count, so the name for level 6 is already made when the
        // measured report asks for it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        adapter.Orvand_LevelComplete();
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        Assert.Equal([("start", "Level 006", 0), ("complete", "Level 006", 0)], ProgressionFile.Read(t.DataDirectory));
    }

    [Fact]
    public void Events_recorded_faster_than_the_disk_takes_them_are_all_written_in_order_one_line_each()
    {
        var sdk = new OrvandSdk(t.World.Settings.Directory, t.World.Log);
        const int events = 500; // more than the writer's ring holds at first
        // The loop number goes into both the name and the score, so a lost, doubled or swapped
        // event shows up in the comparison below.
        for (int i = 0; i < events; i++) sdk.TrackProgressionEvent(OrvandProgressionStatus.Start, $"Level {i:D3}", i);

        var read = ProgressionFile.Read(t.DataDirectory);
        Assert.Equal(events, read.Count);
        for (int i = 0; i < events; i++) Assert.Equal(("start", $"Level {i:D3}", i), read[i]);
    }
}
