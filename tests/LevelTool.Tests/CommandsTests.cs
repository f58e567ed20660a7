/*
 * Exercises the tool's commands end to end by passing argument lists to Commands.Run and checking
 * the exit code, the two captured writers and the files written. Levels are short JSON texts,
 * varied by replacing a piece of the text, and saved under authored/ in a temporary folder that
 * belongs to one test. Layout then writes its result one folder up, where validate, map and check
 * pick it up. The writers are not cleared between runs, so a later assertion also sees earlier
 * text. Most tests run in sequence on one thread; the watch test runs the command in a task and
 * polls for its effects.
 */
using LevelTool;
using Scenes.Levels;
using Scenes.Tools;

namespace LevelTool.Tests;

public sealed class CommandsTests : IDisposable
{
    /// <summary>
    /// One lane from z 0 to z 5 gives six cubes, points 0 to 5, with spikes on point 2. The tests
    /// cut into this text with Replace and expect exact line and column numbers, so a change of
    /// spacing or line order here breaks them.
    /// </summary>
    const string Good = """
        {
          "version": 1, "kind": "authored", "name": "Tool Sample",
          "runnerStart": [0, 0.5, 0],
          "finish": { "position": [0, 0, 5], "width": 3 },
          "track": {
            "pathsAmount": 1, "creationSpeed": 3,
            "timeToCreate": [0], "timeToDelete": [2],
            "paths": [ { "waypoints": [[0, 0, 0], [0, 0, 5]], "hazards": [{ "point": 2, "kind": "spikes" }] } ]
          }
        }
        """;

    readonly string dir = Path.Combine(Path.GetTempPath(), "vt-leveltool", Guid.NewGuid().ToString("N"));
    readonly StringWriter output = new();
    readonly StringWriter error = new();

    public CommandsTests() => Directory.CreateDirectory(Path.Combine(dir, "authored"));

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The authored folder matters: layout without --out puts its result in the parent, which is
    /// dir, under the same file name.
    /// </summary>
    string Authored(string name, string json)
    {
        var path = Path.Combine(dir, "authored", name);
        File.WriteAllText(path, json);
        return path;
    }

    // The straight level written under authored/ and laid out beside it: the paths of both files.
    (string Authored, string LaidOut) LaidOutStraight()
    {
        var authored = Authored("01-straight.json", Straight);
        Assert.Equal(Commands.Ok, Run("layout", authored));
        return (authored, Path.Combine(dir, "01-straight.json"));
    }

    int Run(params string[] args) => Commands.Run(args, output, error);

    [Fact]
    public void Layout_writes_the_laid_out_level_next_to_the_authored_folder()
    {
        var file = Authored("01-sample.json", Good);
        Assert.Equal(Commands.Ok, Run("layout", file));
        var target = Path.Combine(dir, "01-sample.json");
        var (level, problems) = LevelFiles.Read(target);
        Assert.Empty(problems);
        Assert.Equal(LevelFile.LaidOutKind, level!.Kind);
        // z 0 to 5 counts both ends, hence 6 cubes, and the hazard's point 2 is the index of the
        // cube that carries it.
        Assert.Equal(6, level.Layout!.Cubes.Count);
        Assert.Equal("spikes", level.Layout.Cubes[2].Hazard);
        Assert.Contains("laid out 6 cubes", output.ToString());
        Assert.Equal(Commands.Ok, Run("validate", target, file));
    }

    [Fact]
    public void Layout_goes_on_past_a_bad_file_and_exits_non_zero()
    {
        // The bad file comes first, so the second file's output proves that the run went on after
        // a refusal.
        var bad = Authored("01-bad.json", Good.Replace("\"spikes\"", "\"lava\""));
        var good = Authored("02-good.json", Good);
        var outDir = Path.Combine(dir, "out");
        Assert.Equal(Commands.BadFile, Run("layout", "--out", outDir, bad, good));
        Assert.False(File.Exists(Path.Combine(outDir, "01-bad.json")));
        Assert.True(File.Exists(Path.Combine(outDir, "02-good.json")));
        Assert.Contains("01-bad.json:8:89: $.track.paths[0].hazards[0].kind: unknown hazard 'lava'", error.ToString());
    }

    [Fact]
    public void Validate_prints_every_problem_of_every_file()
    {
        // Two separate mistakes in one file show that reading does not stop at the first: an
        // unknown hazard, and an empty timeToDelete where pathsAmount 1 asks for an entry.
        var a = Authored("a.json", Good.Replace("\"spikes\"", "\"lava\"").Replace("\"timeToDelete\": [2]", "\"timeToDelete\": []"));
        var b = Authored("b.json", Good.Replace("\"version\": 1", "\"version\": 9"));
        var c = Authored("c.json", Good);
        Assert.Equal(Commands.BadFile, Run("validate", a, b, c));
        var text = error.ToString();
        Assert.Contains("a.json: 2 problem(s)", text);
        Assert.Contains("unknown hazard 'lava'", text);
        Assert.Contains("a.json:7:42: $.track.timeToDelete: 0 entries, fewer than pathsAmount 1", text);
        Assert.Contains("b.json:2:14: $.version: unknown format version 9", text);
        // Accepted files and the closing count go to the output writer, while the problems
        // themselves go to the error writer.
        Assert.Contains("c.json: ok (authored)", output.ToString());
        Assert.Contains("2 of 3 files refused.", output.ToString());
    }

    [Theory]
    [InlineData("[[0, 0, 0], [0.5, 0, 0.5]]", "$.track.paths[0].waypoints")]   // both truncate to one point: shown in the authored file
    [InlineData("[[0, 0, 0], [0, 0, 1]]", "$.track.paths[0].hazards[0].point")] // point 2 is past the end
    public void Validate_lays_an_authored_level_out_to_find_what_only_the_expansion_shows(string waypoints, string location)
    {
        // Both variants are well-formed JSON, and their fault shows only once the waypoints become
        // cubes. Layout has to refuse the same file and leave no laid-out copy in dir.
        var file = Authored("x.json", Good.Replace("[[0, 0, 0], [0, 0, 5]]", waypoints));
        Assert.Equal(Commands.BadFile, Run("validate", file));
        Assert.Contains($": {location}: ", error.ToString());
        Assert.Equal(Commands.BadFile, Run("layout", file));
        Assert.False(File.Exists(Path.Combine(dir, "x.json")));
    }

    [Fact]
    public void Layout_will_not_write_over_the_authored_file()
    {
        // This file lies outside an authored folder, so there is no parent folder to lay it out
        // into, and the command asks for --out instead of replacing its own input.
        var file = Path.Combine(dir, "loose.json");
        File.WriteAllText(file, Good);
        Assert.Equal(Commands.BadFile, Run("layout", file));
        Assert.Contains("pass --out DIR", error.ToString());
        Assert.Equal(Good, File.ReadAllText(file));
    }

    // Hostile paths: every command refuses them at once, in one line per file, and neither reads nor hangs.
    [Theory]
    [InlineData("validate", "fifo")]
    [InlineData("check", "fifo")]
    [InlineData("layout", "fifo")]
    [InlineData("validate", "device")]
    [InlineData("check", "device")]
    [InlineData("layout", "device")]
    public void A_FIFO_or_a_device_is_refused_by_every_command(string command, string kind)
    {
        // mkfifo and /dev/zero are needed here, so on other systems the test returns without
        // checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(dir, "authored", "hostile.json");
        if (kind == "fifo")
            using (var p = System.Diagnostics.Process.Start("mkfifo", [path])) p.WaitForExit();
        else File.CreateSymbolicLink(path, "/dev/zero");
        Assert.Equal(Commands.BadFile, Run(command, path));
        Assert.Contains("not a regular file", error.ToString());
        // A .NET stack trace starts its frames with this indented "at", so its absence shows that
        // no exception text reached the user.
        Assert.DoesNotContain("   at ", error.ToString() + output.ToString());
    }

    [Fact]
    public void A_missing_file_is_a_usage_mistake_not_a_crash()
    {
        // A path that does not exist counts as a mistake in the arguments, so it exits with Usage;
        // BadFile is for a path that is there but is refused.
        Assert.Equal(Commands.Usage, Run("validate", Path.Combine(dir, "nope.json")));
        Assert.StartsWith($"error: there is no file '{Path.Combine(dir, "nope.json")}'", error.ToString());
    }

    /// <summary>
    /// The first case passes no arguments at all. The others are an unknown command, a missing
    /// file, an option without its value and an unknown option.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("explode", "a.json")]
    [InlineData("layout")]
    [InlineData("layout", "--out")]
    [InlineData("validate", "--fast", "a.json")]
    public void Usage_mistakes_exit_with_two_and_print_the_usage(params string[] args)
    {
        Assert.Equal(Commands.Usage, Run(args));
        var text = error.ToString();
        Assert.StartsWith("error: ", text);
        Assert.Contains("Usage:", text);
        Assert.Contains("LevelTool", text);
        Assert.Equal("", output.ToString());
    }

    [Theory]
    [InlineData("error: unknown command 'explode' (commands: new, layout, validate, check, map, schema, code, decode)", "explode", "{0}")]
    [InlineData("error: unknown option '--fast'", "validate", "--fast", "{0}")]
    [InlineData("error: say which command to run: new, layout, validate, check, map, schema")]
    [InlineData("error: FILE wants a level file, not an empty name", "validate", "")]
    [InlineData("error: --out wants a folder, not an empty value", "layout", "--out", "", "{0}")]
    [InlineData("error: --out needs a folder before '--help'", "layout", "--out", "--help", "{0}")]
    [InlineData("error: --out: '{0}' is a file, not a folder", "layout", "--out", "{0}", "{0}")]
    [InlineData("error: '{1}' is a folder; give the level files in it", "validate", "{1}")]
    [InlineData("error: unknown option '--out'", "check", "--out", "x", "{0}")]
    [InlineData("error: Option '--out' is required", "map", "{0}")]
    [InlineData("error: a level file ends in .json", "new", "level.txt")]
    [InlineData("error: there is no folder", "new", "/no/such/folder/level.json")]
    [InlineData("error: --name wants a name", "new", "x.json", "--name", " ")]
    [InlineData("error: --plots wants a folder, not an empty value", "check", "--plots", "", "{0}")]
    [InlineData("error: --pace takes 60, 30, 144, jittered, not '99'", "check", "--pace", "99", "{0}")]
    [InlineData("error: --write-par takes the par from the 60/s runs: add --pace 60", "check", "--write-par", "--pace", "30", "{0}")]
    public void Each_refused_value_is_named_on_the_first_line(string first, params string[] args)
    {
        // {0} stands for this valid level file and {1} for the temporary folder. The file being
        // good leaves the argument under test as the only reason to refuse.
        var file = Authored("a.json", Good);
        string Fill(string a) => a.Replace("{0}", file).Replace("{1}", dir);
        Assert.Equal(Commands.Usage, Run(args.Select(Fill).ToArray()));
        // The expected text is filled in the same way, as some messages quote the path. Only the
        // first line is searched, so a message buried under the usage text would fail.
        Assert.Contains(Fill(first), error.ToString().Split('\n')[0]);
    }

    [Fact]
    public void Version_prints_the_games_version()
    {
        Assert.Equal(Commands.Ok, Run("--version"));
        var version = typeof(Commands).Assembly.GetName().Version!;
        // Only three parts of the assembly version are printed; the fourth, the revision, is left
        // out.
        Assert.Equal($"LevelTool {version.Major}.{version.Minor}.{version.Build}", output.ToString().TrimEnd());
    }

    [Fact]
    public void Help_comes_from_the_declared_commands_and_exits_with_zero()
    {
        Assert.Equal(Commands.Ok, Run("--help"));
        foreach (var command in new[] { "layout", "validate", "check" }) Assert.Contains(command, output.ToString());
        Assert.Equal(Commands.Ok, Run("layout", "--help"));
        Assert.Contains("--out <DIR>", output.ToString());
    }

    [Fact]
    public void Map_draws_a_picture_of_each_level_and_check_its_plot()
    {
        // Map is tried on the laid-out and on the authored file. Both pictures take the level's
        // file name, so they go to separate folders to keep one from replacing the other.
        var (authored, laidOut) = LaidOutStraight();
        var maps = Path.Combine(dir, "maps");
        Assert.Equal(Commands.Ok, Run("map", "--out", maps, laidOut));
        Assert.Equal(Commands.Ok, Run("map", "--out", Path.Combine(dir, "from-authored"), authored));
        Assert.Equal(Commands.Ok, Run("check", "--plots", Path.Combine(dir, "plots"), laidOut));
        foreach (var png in new[] { Path.Combine(maps, "01-straight.png"), Path.Combine(dir, "from-authored", "01-straight.png"), Path.Combine(dir, "plots", "01-straight-lead.png") })
        {
            using var image = SkiaSharp.SKBitmap.Decode(png);
            // The pattern also fails on null, which Decode returns for a picture it cannot decode,
            // so that case ends with the message and not with a null reference.
            Assert.True(image is { Width: > 300, Height: > 300 }, $"no picture at {png}");
        }
    }

    [Fact]
    public void Map_with_points_numbers_the_cubes_over_the_same_map()
    {
        var (authored, _) = LaidOutStraight();
        var plain = Path.Combine(dir, "plain");
        var numbered = Path.Combine(dir, "numbered");
        Assert.Equal(Commands.Ok, Run("map", "--out", plain, authored));
        Assert.Equal(Commands.Ok, Run("map", "--points", "--out", numbered, authored));
        using var a = SkiaSharp.SKBitmap.Decode(Path.Combine(plain, "01-straight.png"));
        using var b = SkiaSharp.SKBitmap.Decode(Path.Combine(numbered, "01-straight.png"));
        // Equal sizes are checked first, because the loop below reads both pictures at the same
        // coordinates, bounded by the first one's size.
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int differ = 0;
        // Steps of two in both directions compare about a quarter of the pixels, which is enough
        // to see the numbers drawn over the map.
        for (int y = 0; y < a.Height; y += 2)
            for (int x = 0; x < a.Width; x += 2)
                if (a.GetPixel(x, y) != b.GetPixel(x, y)) differ++;
        Assert.True(differ > 100, $"only {differ} pixels differ");
    }

    [Fact]
    public void Check_at_chosen_paces_plays_only_those_the_reference_pace_first()
    {
        // The paces are asked for as jittered then 60 and come back with 60/s first. Paces returns
        // a function, hence the second pair of brackets, and null stands for the full set of
        // paces.
        Assert.Equal(["60/s", "jittered"], Commands.Paces(["jittered", "60"])().Select(p => p.Name));
        Assert.Equal(FramePacing.All().Select(p => p.Name), Commands.Paces(null)().Select(p => p.Name));
        var (_, laidOut) = LaidOutStraight();
        Assert.Equal(Commands.Ok, Run("check", "--pace", "60", laidOut));
        // One pace was chosen, so the ten runs counted here are the ten rival draws at 60/s.
        Assert.Contains("won 10 of 10", output.ToString());
    }

    [Fact]
    public void Check_plays_an_authored_file_laid_out_in_memory_and_names_its_problems_in_it()
    {
        var authored = Authored("01-straight.json", Straight);
        // The path is the authored one and layout has not been run, so check has to build the
        // cubes itself.
        Assert.Equal(Commands.Ok, Run("check", "--pace", "60", authored));
        Assert.Contains("won 10 of 10", output.ToString());
        Assert.False(File.Exists(Path.Combine(dir, "01-straight.json"))); // nothing is written

        // A hole the layout shows is named at the authored waypoint that made it.
        var holed = Authored("02-holed.json", Straight.Replace("[[0, 0, 0], [0, 0, 8]]", "[[0, 0, 0], [0, 0, 3], [0, 1, 6], [0, 1, 8]]"));
        Assert.Equal(Commands.BadFile, Run("check", "--pace", "60", holed));
        // Index 2 is the waypoint [0, 1, 6], which lies 3 further in z than [0, 0, 3] before it.
        // Line and column are left open, but the file name must be the authored one, since no
        // other file exists for this level.
        Assert.Matches(@"02-holed\.json:\d+:\d+: \$\.track\.paths\[1\]\.waypoints\[2\]: path 1 jumps 3 units", error.ToString());
    }

    [Fact]
    public void New_writes_a_level_that_validates_lays_out_and_passes_the_check()
    {
        var file = Path.Combine(dir, "authored", "13-my-first-level.json");
        Assert.Equal(Commands.Ok, Run("new", file));
        var (level, problems) = LevelFiles.Read(file);
        Assert.Empty(problems);
        // The name is made from the file name: the leading number is dropped, hyphens become
        // spaces and each word gets a capital.
        Assert.Equal(("My First Level", LevelFile.AuthoredKind), (level!.Name, level.Kind));
        Assert.Equal(Commands.Ok, Run("layout", file));
        var laidOut = Path.Combine(dir, "13-my-first-level.json");
        Assert.Equal(Commands.Ok, Run("validate", laidOut));
        Assert.Equal(Commands.Ok, Run("check", laidOut));

        // Never over an existing file, not even its own.
        var before = File.ReadAllText(file);
        // Passing another name makes any overwrite visible in the text compared below.
        Assert.Equal(Commands.Usage, Run("new", file, "--name", "Other"));
        Assert.Contains("already exists", error.ToString());
        Assert.Equal(before, File.ReadAllText(file));
    }

    [Fact]
    public async Task Layout_watch_lays_out_every_save_and_reports_a_broken_one_until_stopped()
    {
        var file = Authored("01-sample.json", Good);
        var target = Path.Combine(dir, "01-sample.json");
        var errorText = new StringWriter();
        // The watch writes from its own thread; the synchronized writer locks itself around each write.
        var errors = TextWriter.Synchronized(errorText);
        // Takes the same lock as the writer, so the StringWriter is not read in the middle of a
        // write from the watch's thread.
        string Errors() { lock (errors) return errorText.ToString(); }
        using var stop = new CancellationTokenSource();
        // The command does not return until the token is cancelled, so it gets a task of its own,
        // and its exit code is collected at the end.
        var watching = Task.Run(() => Commands.Run(["layout", "--watch", file], TextWriter.Synchronized(new StringWriter()), errors, stop: stop.Token));

        async Task<bool> Eventually(Func<bool> done)
        {
            // Up to 200 waits of 50 ms, about 10 seconds, then one last look, so a slow machine
            // gets time and a dead watch still ends in a failed assertion.
            for (int i = 0; i < 200 && !done(); i++) await Task.Delay(50);
            return done();
        }
        // Gives -1 when there is no readable layout yet, a value no expected count can equal, so
        // polling may begin before the target exists.
        int Cubes() => LevelFiles.Read(target).Level?.Layout?.Cubes.Count ?? -1;
        Assert.True(await Eventually(() => Cubes() == 6), "the first layout was not written");

        // Each save has a later stamp, as an editor's does, even within the file system's clock tick.
        void Save(string json, int n)
        {
            File.WriteAllText(file, json);
            File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(n));
        }
        // A lane from z 0 to 8 has 9 cubes, not the 6 of the first layout, so the count tells the
        // new file from the old one.
        Save(Good.Replace("[[0, 0, 0], [0, 0, 5]]", "[[0, 0, 0], [0, 0, 8]]"), 1);
        Assert.True(await Eventually(() => Cubes() == 9), "a save was not laid out again");

        Save(Good.Replace("\"spikes\"", "\"lava\""), 2);
        Assert.True(await Eventually(() => Errors().Contains("unknown hazard 'lava'")), "a broken save was not reported");
        Assert.Equal(9, Cubes()); // the last good layout stays

        // Cancelling comes only after the broken save was reported; otherwise the exit code could
        // still reflect the good save before it.
        stop.Cancel();
        // Stops within a poll, with the state of the last save: refused.
        Assert.Equal(Commands.BadFile, await watching.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    /// <summary>
    /// Underscores are treated like hyphens. A file name of digits alone leaves no words once the
    /// number is gone, so it falls back to "New Level".
    /// </summary>
    [Theory]
    [InlineData("13-my-first-level.json", "My First Level")]
    [InlineData("canyon_run.json", "Canyon Run")]
    [InlineData("42.json", "New Level")]
    public void A_new_level_is_named_after_its_file(string file, string name) => Assert.Equal(name, Commands.NameFrom(file));

    /// <summary>
    /// Two lanes in one line: the first covers z -2 to -1, under the runner's start, and the second
    /// z 0 to 8, so the cubes follow each other without a hole. The bot wins this level on all ten
    /// draws. Tests replace parts of this text and one compares the saved file with it exactly, so
    /// its spacing counts.
    /// </summary>
    const string Straight = """
        {
          "version": 1, "kind": "authored", "name": "Straight",
          "runnerStart": [0, 0.5, -1],
          "finish": { "position": [0, 0, 7.5], "width": 2 },
          "track": {
            "pathsAmount": 2, "creationSpeed": 2.2,
            "timeToCreate": [-1, 0], "timeToDelete": [-1, -1],
            "paths": [
              { "waypoints": [[0, 0, -2], [0, 0, -1]] },
              { "waypoints": [[0, 0, 0], [0, 0, 8]] }
            ]
          }
        }
        """;

    [Fact]
    public void Check_plays_each_level_with_the_bot_and_fails_on_one_that_cannot_be_won()
    {
        Assert.Equal(Commands.Ok, Run("layout", Authored("01-straight.json", Straight), Authored("02-spiked.json", Good)));
        var straight = Path.Combine(dir, "01-straight.json");
        var spiked = Path.Combine(dir, "02-spiked.json");

        // The winnable level is checked alone first, so its Ok shows that the failure in the run
        // of both comes from the spiked one.
        Assert.Equal(Commands.Ok, Run("check", straight));
        Assert.Contains("[1/1] ", output.ToString());
        Assert.DoesNotContain('\u001b', output.ToString()); // a log gets no colour codes
        // Every rival draw is played, not only up to the first win.
        Assert.Matches(@"Straight\s*\|\s*01-straight\.json\s*\|\s*won\s*\|\s*10/10\s*\|", output.ToString());

        // The only lane carries spikes and the runner starts on ground that is switched off: no bot can win it.
        Assert.Equal(Commands.BadFile, Run("check", straight, spiked));
        // How the bot loses is left open, as falling and hitting the spikes are both possible;
        // what counts is that no draw of the ten was won.
        Assert.Matches(@"Tool Sample\s*\|\s*02-spiked\.json\s*\|\s*(fell|hit a trap) at 60/s \(draw 1\)\s*\|\s*0/10\s*\|", output.ToString());
        Assert.Contains("1 of 2 level(s) failed the check", output.ToString());
    }

    [Fact]
    public void Check_writes_the_par_from_the_bots_time_into_the_laid_out_and_the_authored_file_only_when_asked()
    {
        var (authored, laidOut) = LaidOutStraight();
        var before = File.ReadAllText(laidOut);

        Assert.Equal(Commands.Ok, Run("check", laidOut));
        Assert.Equal(before, File.ReadAllText(laidOut)); // a plain check changes nothing

        // Only the laid-out path is given, yet the authored file one folder down must receive the
        // par as well.
        Assert.Equal(Commands.Ok, Run("check", laidOut, "--write-par"));
        // Replays one draw at a steady 60/s to get the time the par was made from. This relies on
        // the bot's run being repeatable: a different time here could give a par unlike the one in
        // the files.
        var bot = Commands.CheckOne(laidOut, 1, (_, _) => { }, () => [Scenes.Tools.FramePacing.Steady(60)]).Result!; // the first draw at the reference pace
        float par = Scenes.Tools.ParTime.From(bot.Seconds)!.Value;
        foreach (var (file, kind) in new[] { (laidOut, LevelFile.LaidOutKind), (authored, LevelFile.AuthoredKind) })
        {
            var (level, problems) = LevelFiles.Read(file);
            Assert.Empty(problems);
            // The sample is written as version 1, so this also shows that saving a par moves both
            // files to the current version.
            Assert.Equal((kind, LevelFile.CurrentVersion, par), (level!.Kind, level.Version, level.ParSeconds));
        }
        // The designer's file is edited in place: the rest of its text stays as written.
        var parText = par.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The par goes in right behind the version, on the same line, and the rest must match
        // character for character. The number is formatted with the invariant culture, because a
        // decimal comma would not be valid JSON.
        Assert.Equal(Straight.Replace("\"version\": 1,", $"\"version\": {LevelFile.CurrentVersion}, \"parSeconds\": {parText},"), File.ReadAllText(authored));
        Assert.True(par > bot.Seconds, $"par {par} does not leave room over the bot's {bot.Seconds}");
        // The table rounds the par to one decimal, unlike the files, and Regex.Escape keeps its
        // point from matching any character.
        Assert.Matches(@"Straight\s*\|.*\|\s*" + System.Text.RegularExpressions.Regex.Escape(par.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)) + @" s\s*\|", output.ToString());
    }
}
