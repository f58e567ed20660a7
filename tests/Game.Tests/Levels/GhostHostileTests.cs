using Tests.Shared;
using Zelvik.LevelManager;

namespace Game.Tests.Levels;

/// <summary>Ghost files as a crash, a full disk or a hostile hand leaves them: the player's best run is never
/// lost, a damaged file costs one warning, and nothing throws.</summary>
public class GhostHostileTests
{
    static GhostRun Straight(string level, float seconds, int samples = 120)
    {
        var run = new GhostRun { Level = level, Seconds = seconds, Layout = 0xC0FFEE };
        for (int i = 0; i < samples; i++) run.Add(new Vec3(MathF.Sin(i * 0.1f), 0.5f, i * 0.15f), i * 3f % 360f);
        return run;
    }

    [Fact]
    public void A_settings_save_that_fails_at_the_start_of_a_session_leaves_ghosts_on()
    {
        using var t = new TestWorld();
        Assert.True(new GhostStore(t.DataDirectory, t.World.Log).Offer(Straight("Canyon", 12f)));
        // The save's backup cannot be made, as on a full disk: the settings go on in memory.
        File.WriteAllText(Path.Combine(t.DataDirectory, Settings.FileName), "{}");
        var blocked = Path.Combine(t.DataDirectory, Settings.FileName + ".bak");
        Directory.CreateDirectory(blocked);
        t.World.Settings.Set("LevelIndex", 1);
        Assert.True(t.World.Settings.IsMemoryOnly);

        var recorder = t.World.CreateObject("Ghosts").AddComponent(new GhostRecorder());
        Assert.Equal(12f, recorder.Store.Best("Canyon", 0xC0FFEE)?.Seconds);
        Assert.True(recorder.Store.Offer(Straight("Canyon", 11f)));
        Assert.Equal(11f, new GhostStore(t.DataDirectory, t.World.Log).Best("Canyon", 0xC0FFEE)!.Seconds);

        // Space comes back: ghosts were never off, and the settings save again.
        Directory.Delete(blocked);
        t.World.Settings.Set("LevelIndex", 2);
        Assert.False(t.World.Settings.IsMemoryOnly);
    }

    [Fact]
    public void Temporary_files_a_crash_left_are_cleared_and_a_write_in_progress_is_not()
    {
        using var t = new TestWorld();
        var store = new GhostStore(t.DataDirectory, t.World.Log);
        Assert.True(store.Offer(Straight("Canyon", 12f)));
        var ghost = store.PathOf("Canyon")!;
        var name = Path.GetFileName(ghost);
        string[] stale = [Path.Combine(t.DataDirectory, $".{name}.0123456789abcdef0123456789abcdef.tmp"), $"{ghost}.fedcba9876543210fedcba9876543210.tmp"];
        foreach (var path in stale)
        {
            File.WriteAllBytes(path, [1, 2, 3]);
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddHours(-1));
        }
        var fresh = Path.Combine(t.DataDirectory, $".{name}.00000000000000000000000000000000.tmp");
        File.WriteAllBytes(fresh, [1]);

        var again = new GhostStore(t.DataDirectory, t.World.Log);
        Assert.All(stale, p => Assert.False(File.Exists(p), p));
        Assert.True(File.Exists(fresh));
        Assert.Equal(12f, again.Best("Canyon", 0xC0FFEE)?.Seconds);
    }

    [Fact]
    public void A_damaged_ghost_file_is_read_or_refused_with_one_warning()
    {
        var good = GhostFile.Encode(Straight("Canyon", 12f));
        int cases = FuzzScale.Cases(400);
        using var t = new TestWorld();
        for (int seed = 0; seed < cases; seed++)
        {
            var bytes = new ByteMutator(seed).Mutate(good);
            try
            {
                var run = GhostFile.Decode(bytes, "Canyon", out var problem);
                if (run is null)
                {
                    Assert.False(string.IsNullOrWhiteSpace(problem));
                }
                else
                {
                    Assert.InRange(run.Count, 1, GhostRun.MaxSamples);
                    Assert.True(float.IsFinite(run.Seconds) && run.Seconds > 0f);
                }
                // Through the store too, as the game reads it: at most one warning, and never a throw.
                var store = new GhostStore(t.DataDirectory, t.World.Log);
                File.WriteAllBytes(store.PathOf("Canyon")!, bytes);
                int before = t.LogLines.Lines.Count;
                store.Best("Canyon", 0xC0FFEE);
                Assert.InRange(t.LogLines.Lines.Count - before, 0, 1);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                Assert.Fail($"seed {seed}: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    // Damage under a checksum that holds: the fields behind it (the name's length, the timing, the sample count, the
    // start, the steps) are what the reading is given, which byte damage alone, stopped at the checksum, rarely reaches.
    [Fact]
    public void A_ghost_file_damaged_under_a_checksum_that_holds_is_read_or_refused_and_never_throws()
    {
        var good = GhostFile.Encode(Straight("Canyon", 12f));
        var random = new Random(29_600);
        int cases = FuzzScale.Cases(400), read = 0;
        for (int i = 0; i < cases; i++)
        {
            var body = good[..^4].ToArray();
            for (int n = 1 + random.Next(3); n > 0; n--)
            {
                // A field's bytes set to an extreme, or any byte past the tag changed.
                int at = 4 + random.Next(body.Length - 4);
                if (random.Next(2) == 0 && at + 4 <= body.Length)
                    BitConverter.TryWriteBytes(body.AsSpan(at), random.Next(6) switch
                    {
                        0 => float.NaN,
                        1 => float.PositiveInfinity,
                        2 => -1f,
                        3 => 3e38f,
                        4 => BitConverter.Int32BitsToSingle(int.MaxValue),
                        _ => 0f,
                    });
                else body[at] = (byte)random.Next(256);
            }
            if (random.Next(4) == 0) body = body[..random.Next(8, body.Length)];
            var bytes = new byte[body.Length + 4];
            body.CopyTo(bytes, 0);
            BitConverter.TryWriteBytes(bytes.AsSpan(body.Length), Fnv(body));
            try
            {
                var run = GhostFile.Decode(bytes, "Canyon", out var problem);
                if (run is null)
                {
                    Assert.False(string.IsNullOrWhiteSpace(problem));
                    continue;
                }
                read++;
                Assert.InRange(run.Count, 1, GhostRun.MaxSamples);
                Assert.True(float.IsFinite(run.Seconds) && run.Seconds > 0f);
                for (int k = 0; k < run.Count; k++)
                {
                    var p = run.PositionAt(k);
                    Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z) && float.IsFinite(run.YawAt(k)), $"case {i}: sample {k} is not a place");
                }
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                Assert.Fail($"case {i}: {e.GetType().Name}: {e.Message}");
            }
        }
        // Some damage leaves a run that reads (a step or a facing changed): the checks above saw real runs too.
        Assert.True(read > 0, "no damaged file was read");
    }

    // The file's own checksum (FNV-1a), so the damage above lies under one that holds.
    static uint Fnv(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261;
        foreach (var b in bytes) h = (h ^ b) * 16777619;
        return h;
    }
}
