using Zelvik.LevelManager;

namespace Game.Tests.Levels;

/// <summary>The best run of each level on disk: kept across restarts, only replaced by a faster win, and a
/// broken or foreign file costs one warning and nothing else.</summary>
public class GhostStoreTests
{
    // A run that weaves and turns all the way round, with a drop longer than one sample's step can hold.
    static GhostRun Weaving(string level, float seconds, int samples = 200)
    {
        var run = new GhostRun { Level = level, Seconds = seconds };
        for (int i = 0; i < samples; i++)
        {
            float t = i * run.Interval;
            var drop = i >= 150 ? -40f : 0f;
            run.Add(new Vec3(MathF.Sin(t) * 1.7f, 0.5f + drop, -2f + t * 2.9f), i * 7.3f % 360f);
        }
        return run;
    }

    static int Warnings(TestWorld t) => t.LogLines.Lines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("Ghost", StringComparison.Ordinal));

    [Fact]
    public void A_best_run_comes_back_after_a_restart_to_the_millimetre()
    {
        using var t = new TestWorld();
        var run = Weaving("Switchbacks", 12.5f);
        Assert.True(new GhostStore(t.DataDirectory, t.World.Log).Offer(run));

        var back = new GhostStore(t.DataDirectory, t.Restart().Log).Best("Switchbacks");
        Assert.NotNull(back);
        Assert.Equal((run.Count, 12.5f, run.Interval), (back.Count, back.Seconds, back.Interval));
        for (int i = 0; i < run.Count; i++)
        {
            // The 40-unit drop is spread over the next samples, and caught up with by the last one.
            float tolerance = i is >= 150 and < 152 ? 40f : 0.002f;
            Assert.True(Vec3.Distance(run.PositionAt(i), back.PositionAt(i)) <= tolerance, $"sample {i}: {run.PositionAt(i)} came back as {back.PositionAt(i)}");
            float turn = MathF.Abs((run.YawAt(i) - back.YawAt(i) + 540f) % 360f - 180f);
            Assert.True(turn < 0.01f, $"sample {i}: facing {run.YawAt(i)} came back as {back.YawAt(i)}");
        }
        Assert.Equal(0, Warnings(t));
        // Small: eight bytes a sample and a few dozen for the rest.
        Assert.True(new FileInfo(new GhostStore(t.DataDirectory, t.World.Log).PathOf("Switchbacks")!).Length < run.Count * 8 + 80);
    }

    [Fact]
    public void A_slower_win_leaves_the_ghost_and_a_faster_one_replaces_it()
    {
        using var t = new TestWorld();
        var store = new GhostStore(t.DataDirectory, t.World.Log);
        Assert.True(store.Offer(Weaving("Gauntlet", 14f)));
        Assert.False(store.Offer(Weaving("Gauntlet", 15.5f)));
        Assert.False(store.Offer(Weaving("Gauntlet", 14f)));
        Assert.Equal(14f, new GhostStore(t.DataDirectory, t.World.Log).Best("Gauntlet")!.Seconds);

        Assert.True(store.Offer(Weaving("Gauntlet", 13.1f, samples: 190)));
        var back = new GhostStore(t.DataDirectory, t.World.Log).Best("Gauntlet")!;
        Assert.Equal((13.1f, 190), (back.Seconds, back.Count));
        // Each level keeps its own.
        Assert.Null(store.Best("Finale"));
        Assert.True(store.Offer(Weaving("Finale", 20f)));
        Assert.Equal(2, Directory.GetFiles(t.DataDirectory, "ghost-*").Length);
    }

    // what the file holds instead of a good run → a word of the warning
    [Theory]
    [InlineData("garbage", "not a ghost file")]
    [InlineData("cut", "damaged")]
    [InlineData("flipped", "damaged")]
    [InlineData("empty", "not a ghost file")]
    [InlineData("newer", "format version 9")]
    [InlineData("other level", "another level")]
    [InlineData("folder", "ignored")]
    public void A_broken_or_foreign_file_is_ignored_with_one_warning_and_the_next_win_replaces_it(string damage, string said)
    {
        using var t = new TestWorld();
        var store = new GhostStore(t.DataDirectory, t.World.Log);
        var path = store.PathOf("Laser Gate")!;
        var good = GhostFile.Encode(Weaving("Laser Gate", 11f));
        switch (damage)
        {
            case "garbage": File.WriteAllText(path, "{ \"this\": \"is not a ghost\" }"); break;
            case "cut": File.WriteAllBytes(path, good[..(good.Length / 2)]); break;
            case "flipped": good[good.Length / 2] ^= 0x10; File.WriteAllBytes(path, good); break;
            case "empty": File.WriteAllBytes(path, []); break;
            case "newer": good[4] = 9; File.WriteAllBytes(path, good); break;
            case "other level": File.WriteAllBytes(path, GhostFile.Encode(Weaving("Laser Gates", 11f))); break;
            case "folder": Directory.CreateDirectory(path); break;
        }

        Assert.Null(store.Best("Laser Gate"));
        Assert.Null(store.Best("Laser Gate")); // read once: the warning is not repeated every attempt
        Assert.Equal(1, Warnings(t));
        var line = t.LogLines.Lines.Single(l => l.Level == LogLevel.Warning).Message;
        Assert.Contains(said, line);
        Assert.Contains(path, line);
        Assert.DoesNotContain("   at ", line);

        if (damage == "folder") return; // nothing to write over; the game plays on without a ghost
        Assert.True(store.Offer(Weaving("Laser Gate", 30f)));
        Assert.Equal(30f, new GhostStore(t.DataDirectory, t.World.Log).Best("Laser Gate")!.Seconds);
    }

    [Theory]
    [InlineData("First Steps", "Up!", "Up?")]
    [InlineData("../../etc/passwd", "C:\\Windows", "level\0name")]
    public void Every_level_gets_its_own_file_inside_the_data_folder(string a, string b, string c)
    {
        var store = new GhostStore("/data", new Log(new MemoryLogSink()));
        var paths = new[] { store.PathOf(a)!, store.PathOf(b)!, store.PathOf(c)! };
        Assert.Equal(3, paths.Distinct().Count());
        Assert.All(paths, p => Assert.Equal("/data", Path.GetDirectoryName(p)));
        Assert.All(paths, p => Assert.Matches("^ghost-[a-z0-9-]+-[0-9a-f]{8}\\.ghost$", Path.GetFileName(p)));
    }

    [Fact]
    public void Between_samples_the_ghost_moves_in_a_straight_line_and_turns_the_short_way()
    {
        var run = new GhostRun { Seconds = 0.1f };
        run.Add(new Vec3(0f, 0f, 0f), 350f);
        run.Add(new Vec3(0f, 0f, 1f), 10f);
        run.Pose(0.025f, out var p, out var yaw);
        Assert.Equal(0.5f, p.Z, 4);
        Assert.Equal(360f, yaw, 3);
        run.Pose(5f, out p, out _);
        Assert.Equal(new Vec3(0f, 0f, 1f), p);
    }
}
