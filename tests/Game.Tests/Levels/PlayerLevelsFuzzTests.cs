using System.Text;
using System.Text.RegularExpressions;
using Game.Tests.Track;
using global::Scenes.Levels;
using Tests.Shared;

namespace Game.Tests.Levels;

/// <summary>
/// "Paste code" on the level map is the one door from outside into the player's levels folder. Codes of every
/// shipped level, renamed as a hostile sender would name them and damaged at each layer, are pasted into a folder
/// that already holds levels and odd entries (a FIFO, a folder and a dangling link under names a paste would take):
/// every file written is a [a-z0-9-]+.json in the folder or its authored folder, nothing already there changes, a
/// refused code writes nothing, and a kept level is one the map plays.
/// </summary>
public sealed partial class PlayerLevelsFuzzTests : IDisposable
{
    readonly string data = Directory.CreateTempSubdirectory("vt-paste-fuzz-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    static readonly string[] Names =
        ["../../etc/passwd", "..", "/abs/path", "C:\\Windows\\system32", "CON", "aux.json", "Fork & Climb!", "Ünïcödé Trail", "🏁🏁🏁", "שביל", "!!!", "   spaced   ", new string('w', 48)];

    [GeneratedRegex("^[a-z0-9-]+\\.json$")]
    private static partial Regex SafeName();

    [Fact]
    public void Pasted_codes_write_only_safe_names_inside_the_levels_folder_and_never_over_anything()
    {
        var folder = Path.Combine(data, "levels");
        var levels = new PlayerLevels(folder);
        Directory.CreateDirectory(levels.AuthoredFolder);
        // What a paste of "Fork" would take first, taken by things that are no level.
        using (var p = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(folder, "fork.json")])!) p.WaitForExit();
        Directory.CreateDirectory(Path.Combine(folder, "fork-2.json"));
        File.CreateSymbolicLink(Path.Combine(levels.AuthoredFolder, "fork-3.json"), Path.Combine(data, "outside.json"));

        var shipped = Directory.GetFiles(Path.Combine(Scenes.ShippedContent.Levels(), "authored"), "*.json").Order(StringComparer.Ordinal)
            .Select(f => LevelFiles.Read(f).Level!).ToArray();
        int kept = 0;
        for (int i = 0, cases = FuzzScale.Cases(60); i < cases; i++)
        {
            int seed = 29_700 + i;
            var random = new Random(seed);
            var level = LevelCode.Authored(shipped[i % shipped.Length]);
            level.Name = i % 5 == 0 ? "Fork" : Names[random.Next(Names.Length)];
            var code = LevelCode.Encode(level);
            if (i % 3 == 1) code = LevelCode.Pack(new ByteMutator(seed).Mutate(Encoding.UTF8.GetBytes(LevelFiles.ToJson(level))), level.Version);
            else if (i % 3 == 2) code = LevelCode.Pack(Encoding.UTF8.GetBytes(new LevelMutator(seed).Mutate(LevelFiles.ToJson(level))), level.Version);

            var before = Snapshot();
            var pasted = levels.Paste(code);
            var after = Snapshot();
            foreach (var (path, bytes) in before)
                Assert.True(after.TryGetValue(path, out var now) && now.AsSpan().SequenceEqual(bytes), $"seed {seed}: {path} changed");
            var added = after.Keys.Except(before.Keys).ToArray();
            if (pasted.File is null)
            {
                Assert.True(added.Length == 0, $"seed {seed}: a refused code wrote {string.Join(", ", added)}");
                Assert.False(string.IsNullOrWhiteSpace(pasted.Problem));
                continue;
            }
            foreach (var path in added)
            {
                var where = Path.GetDirectoryName(path);
                Assert.True(where == folder || where == levels.AuthoredFolder, $"seed {seed}: written outside the levels folder: {path}");
                Assert.Matches(SafeName(), Path.GetFileName(path));
            }
            if (!pasted.Known)
            {
                kept++;
                Assert.Empty(LevelLibrary.Check(pasted.File).Problems);
            }
        }
        Assert.True(kept > 0, "no code was kept");
        Assert.False(File.Exists(Path.Combine(data, "outside.json")), "a paste wrote through the dangling link");
    }

    [Fact]
    public void A_levels_folder_of_damaged_files_and_odd_entries_shows_only_its_good_levels_on_the_map()
    {
        using var t = new TestWorld();
        var folder = Path.Combine(t.DataDirectory, "levels");
        Directory.CreateDirectory(folder);
        var shipped = Directory.GetFiles(Scenes.ShippedContent.Levels(), "*.json").Order(StringComparer.Ordinal).ToArray();
        File.Copy(shipped[0], Path.Combine(folder, "good.json"));
        for (int i = 0; i < 12; i++)
        {
            var bytes = File.ReadAllBytes(shipped[i % shipped.Length]);
            var damaged = i % 2 == 0 ? new ByteMutator(29_800 + i).Mutate(bytes)
                : Encoding.UTF8.GetBytes(new LevelMutator(29_800 + i).Mutate(Encoding.UTF8.GetString(bytes)));
            File.WriteAllBytes(Path.Combine(folder, $"damaged-{i}.json"), damaged);
        }
        using (var p = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(folder, "fifo.json")])!) p.WaitForExit();
        Directory.CreateDirectory(Path.Combine(folder, "folder.json"));
        File.WriteAllText(Path.Combine(folder, "huge.json"), "{\"name\": \"" + new string('x', (int)LevelLimits.MaxFileBytes) + "\"}");
        File.WriteAllText(Path.Combine(folder, "named\u001b]0;x\u0007.json"), "{}");

        t.World.Input.SetScreenSize(540, 960);
        t.World.Settings.Set("LevelIndex", 2);
        t.World.Settings.Set("LevelIndexPlayed", 2);
        var session = global::Scenes.GameScene.Build(t.World, new global::Scenes.SceneArgs(Path.GetTempPath()), ctx => Scenes.CodeLevels.Straights(ctx, 4));
        Assert.NotNull(session);
        t.Frames(Scenes.GameLoopTests.TransitionFrames);
        var row = session.Map!.panel!.GetComponent<global::Scenes.Parts.MadeLevelRow>()!;
        Assert.Contains(Path.Combine(folder, "good.json"), row.Shown);
        Assert.DoesNotContain(row.Shown, f => f.Contains("fifo") || f.Contains("folder") || f.Contains("huge") || f.Contains("named"));
        // A damaged file that still reads as a good level is a level; the others are named in the log, not shown.
        foreach (var shown in row.Shown) Assert.Empty(LevelLibrary.Check(shown).Problems);
        Assert.Contains(t.LogLines.Lines, l => l.Message.Contains("cannot be played", StringComparison.Ordinal));
    }

    // Every regular file under the data folder and its bytes (the FIFO is not read).
    Dictionary<string, byte[]> Snapshot()
    {
        var files = new Dictionary<string, byte[]>();
        foreach (var path in Directory.GetFiles(data, "*", SearchOption.AllDirectories))
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null || IsFifo(path)) continue;
            files[path] = File.ReadAllBytes(path);
        }
        return files;
    }

    static bool IsFifo(string path) => Mono.Unix.Native.Syscall.lstat(path, out var stat) == 0
        && (stat.st_mode & Mono.Unix.Native.FilePermissions.S_IFMT) == Mono.Unix.Native.FilePermissions.S_IFIFO;
}
