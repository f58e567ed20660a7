using System.Text;
using Game.Tests.Track;
using Scenes.Editor;
using Scenes.Levels;
using Tests.Shared;

namespace Game.Tests.Editor;

/// <summary>
/// The files the editor reads are hostile input: the level opened with --edit may be anything a careless edit, a
/// bad merge or a hostile author made of it, and so may the recovery file beside it (a crash mid-write, a file put
/// there by hand). Each shipped level, damaged at the text or byte level, is opened, edited, undone, autosaved and
/// saved: the editor refuses it with problems or edits it, never throws, never writes outside the level's folder,
/// and never saves a laid-out level the game would refuse.
/// </summary>
public sealed class EditorFuzzTests : IDisposable
{
    static readonly string Levels = Path.Combine(RepoRoot(), "content", "levels");

    readonly string dir = Directory.CreateTempSubdirectory("vt-editor-fuzz-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    static string[] Shipped() => Directory.GetFiles(Path.Combine(Levels, "authored"), "*.json").Order(StringComparer.Ordinal).ToArray();

    // A file from one of the shipped levels: damaged text (a field dropped, a value swapped for an extreme) or bytes
    // (not UTF-8, a cut escape, a byte-order mark, a number thousands of digits long).
    static byte[] Damaged(string[] shipped, int seed)
    {
        var json = File.ReadAllText(shipped[seed % shipped.Length]);
        return seed % 2 == 0
            ? Encoding.UTF8.GetBytes(new LevelMutator(seed).Mutate(json))
            : new ByteMutator(seed).Mutate(Encoding.UTF8.GetBytes(json));
    }

    [Fact]
    public void A_damaged_level_file_is_refused_or_edited_and_saved_as_files_the_game_accepts()
    {
        var shipped = Shipped();
        var authored = Path.Combine(dir, "levels", "authored");
        Directory.CreateDirectory(authored);
        for (int i = 0, cases = FuzzScale.Cases(60); i < cases; i++)
        {
            int seed = 29_000 + i;
            var file = Path.Combine(authored, $"case-{i}.json");
            File.WriteAllBytes(file, Damaged(shipped, seed));
            try
            {
                var (session, problems) = EditorSession.Open(file);
                if (session is null)
                {
                    Assert.NotEmpty(problems);
                    Assert.All(problems, p => Assert.False(string.IsNullOrWhiteSpace(p.Rule)));
                    continue;
                }
                Edit(session, new Random(seed));
                SaveAndCheck(session, seed);
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                Assert.Fail($"seed {seed}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
        OnlyInside(Path.Combine(dir, "levels"));
    }

    [Fact]
    public void A_damaged_recovery_file_is_passed_over_or_offered_back_as_an_authored_level_that_edits_and_saves()
    {
        var shipped = Shipped();
        var authored = Path.Combine(dir, "levels", "authored");
        Directory.CreateDirectory(authored);
        int offered = 0;
        for (int i = 0, cases = FuzzScale.Cases(60); i < cases; i++)
        {
            int seed = 29_500 + i;
            var file = Path.Combine(authored, $"case-{i}.json");
            File.Copy(shipped[i % shipped.Length], file);
            var recovery = file + ".recovery";
            File.WriteAllBytes(recovery, Damaged(shipped, seed));
            try
            {
                var (session, problems) = EditorSession.Open(file);
                Assert.Empty(problems);
                Assert.NotNull(session);
                if (session!.Recovery is { } kept)
                {
                    // What is offered back is a level the editor can take: authored, and read in full.
                    Assert.Equal(LevelFile.AuthoredKind, kept.Kind);
                    Assert.True(session.RestoreRecovery());
                    offered++;
                }
                Edit(session, new Random(seed));
                SaveAndCheck(session, seed);
                // A save leaves no recovery file to offer again.
                Assert.False(File.Exists(recovery), $"seed {seed}: the recovery file outlived the save");
            }
            catch (Exception e) when (e is not Xunit.Sdk.XunitException)
            {
                Assert.Fail($"seed {seed}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            }
        }
        // The damage leaves some recovery files readable: the fuzz must reach the editing of a kept level too.
        Assert.True(offered > 0, "no damaged recovery file was offered back");
        OnlyInside(Path.Combine(dir, "levels"));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    [InlineData("laid out")]
    [InlineData("too large")]
    [InlineData("empty")]
    public async Task A_recovery_file_that_is_no_level_is_passed_over_at_once_and_the_level_opens(string what)
    {
        var file = Path.Combine(dir, "level.json");
        File.Copy(Path.Combine(Levels, "authored", "01-first-steps.json"), file);
        var recovery = file + ".recovery";
        switch (what)
        {
            case "fifo":
                using (var p = System.Diagnostics.Process.Start("mkfifo", [recovery])!) p.WaitForExit();
                break;
            case "folder": Directory.CreateDirectory(recovery); break;
            case "laid out": File.Copy(Path.Combine(Levels, "01-first-steps.json"), recovery); break;
            case "too large": File.WriteAllText(recovery, "{\"name\": \"" + new string('x', (int)LevelLimits.MaxFileBytes) + "\"}"); break;
            default: File.WriteAllBytes(recovery, []); break;
        }
        // A FIFO nobody writes would block an open for reading for ever: the open must return at once.
        var opening = Task.Run(() => EditorSession.Open(file));
        Assert.True(await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))) == opening, $"opening beside a recovery {what} blocked");
        var (session, problems) = await opening;
        Assert.Empty(problems);
        Assert.Null(session!.Recovery);
        Assert.False(session.RestoreRecovery());
        Assert.True(session.MoveStart([0f, 0f, 1f]));
        Assert.True(session.Save().Saved);
    }

    // What the fuzz found, each on the smallest file that shows it.
    [Theory]
    [InlineData("a number past a float's range, opened")]
    [InlineData("a number past a float's range, kept for recovery")]
    [InlineData("fewer paths counted than there are")]
    [InlineData("a place that is not a number")]
    public void What_the_fuzz_found_is_refused_or_edited_without_a_throw(string what)
    {
        var file = Path.Combine(dir, "authored", "made.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var made = EditorSession.Open(file).Session!;
        Assert.True(made.Save().Saved);
        var text = File.ReadAllText(file);
        // The blank level's lane runs to (0, 0, 9); its two paths are counted.
        var far = text.Replace("[0, 0, 9]", "[0, 0, 1e39]");
        Assert.NotEqual(text, far);
        switch (what)
        {
            case "a number past a float's range, opened":
                File.WriteAllText(file, far);
                var (refused, problems) = EditorSession.Open(file);
                Assert.Null(refused);
                Assert.Contains(problems, p => p.Location.Contains("waypoints", StringComparison.Ordinal));
                break;
            case "a number past a float's range, kept for recovery":
                File.WriteAllText(file + ".recovery", far);
                Assert.Null(EditorSession.Open(file).Session!.Recovery);
                break;
            case "fewer paths counted than there are":
                // Counted and timed as if the file had one path, as a hand edit that added the second left it.
                var root = System.Text.Json.Nodes.JsonNode.Parse(text)!;
                root["track"]!["pathsAmount"] = 1;
                root["track"]!["timeToCreate"] = new System.Text.Json.Nodes.JsonArray(-1);
                root["track"]!["timeToDelete"] = new System.Text.Json.Nodes.JsonArray(4);
                File.WriteAllText(file, root.ToJsonString());
                var s = EditorSession.Open(file).Session!;
                Assert.True(s.SetTimes(1, 2f, 5f));
                Assert.Equal(2f, s.Level.Track.TimeToCreate[1]);
                break;
            default:
                Assert.False(made.MoveStart([float.NaN, 0f, 0f]));
                Assert.False(made.MoveWaypoint(1, 1, [0f, 0f, float.PositiveInfinity]));
                Assert.False(made.Unsaved);
                Assert.True(made.Save().Saved);
                break;
        }
    }

    // A few of every kind of operation, at places in and far outside the level, with undo and redo between.
    static void Edit(EditorSession s, Random random)
    {
        for (int step = 0; step < 12; step++)
        {
            int paths = s.Level.Track.Paths.Count;
            int path = random.Next(-1, paths + 1);
            int index = random.Next(-1, 60);
            var at = Place(random);
            switch (random.Next(14))
            {
                case 0: s.AddWaypoint(path, index, at); break;
                case 1: s.MoveWaypoint(path, index, at); break;
                case 2: s.DeleteWaypoint(path, index); break;
                case 3: s.AddPath(at, Place(random)); break;
                case 4: s.DeletePath(path); break;
                case 5: s.SetTimes(path, random.Next(-2, 40) * 0.5f, random.Next(-2, 80) * 0.5f); break;
                case 6: s.PlaceHazard(at, HazardKinds.All[random.Next(HazardKinds.All.Count)]); break;
                case 7: s.RemoveHazard(at); break;
                case 8: s.MoveStart(at); break;
                case 9: s.MoveFinish(at, random.Next(3) == 0 ? random.Next(-1, 80) : null); break;
                case 10: s.SetRivals(random.Next(-1, 20), ["#FF0000", "nope"], random.Next(2) == 0 ? null : random.Next(-1, 12), null); break;
                case 11: s.Undo(); break;
                case 12: s.Redo(); break;
                default: s.Autosave(); break;
            }
            // What the timeline and test-play read from the level as it stands.
            _ = s.Timetable;
            _ = s.BuiltAt(path, index);
            _ = s.PathAt(at);
        }
    }

    static float[] Place(Random random) => random.Next(8) switch
    {
        0 => [float.NaN, 0f, 0f],
        1 => [1e9f, -1e9f, 1e9f],
        2 => [float.PositiveInfinity, 0f, float.NegativeInfinity],
        _ => [random.Next(-12, 13), random.Next(-3, 6), random.Next(-4, 40)],
    };

    // A save writes the authored file; a laid-out file it writes beside it is one the game and the tool take.
    static void SaveAndCheck(EditorSession s, int seed)
    {
        var saved = s.Save();
        if (!saved.Saved) return;
        var (again, _) = LevelFiles.Read(s.File);
        Assert.True(again is not null, $"seed {seed}: the editor saved an authored file it cannot read again");
        if (saved.LaidOutFile is not { } laidOut) return;
        var (level, problems) = LevelFiles.Read(laidOut);
        Assert.True(problems.Count == 0, $"seed {seed}: the saved laid-out level is refused: {string.Join("; ", problems)}");
        Assert.Equal(LevelFile.LaidOutKind, level!.Kind);
    }

    // Every file the editor wrote lies in the level's own folder (or beside its authored folder).
    void OnlyInside(string levels)
    {
        foreach (var entry in Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories))
            Assert.True(entry == levels || entry.StartsWith(levels + Path.DirectorySeparatorChar, StringComparison.Ordinal), $"written outside the levels folder: {entry}");
    }

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "VanishingTracks.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root");
    }
}
