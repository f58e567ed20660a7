using System.Globalization;
using Engine;
using Scenes.Levels;
using Scenes.Tools;
using Spectre.Console;

namespace LevelTool;

public static partial class Commands
{
    /// <summary>Rival draws each level is played against: the rivals' pauses and turns are random, so one win
    /// proves little; a level passes only when the bot wins every draw.</summary>
    public const int CheckSeeds = 10;

    /// <summary>How a slow player is played: the bot pushing the stick this much of the way.</summary>
    public const float SlowPace = 0.7f;

    /// <summary>Runs of a newcomer (the bot through a human's hand: <see cref="NewcomerHands"/>), at the reference
    /// pace against rival draws 1 to this: the share won is the level's newcomer win rate.</summary>
    public const int NewcomerSeeds = 10;

    /// <summary>Ground distance (in cubes) within which a rival counts as met: close enough to race beside.</summary>
    public const float MeetingDistance = 3f;

    /// <summary>Seconds a decided level is kept in place to see when the first rival crosses the finish.</summary>
    const float RivalWatchSeconds = 20f;

    // Every draw at every pace, every draw once more with a slow player, and the newcomer's runs.
    static int RunsPerLevel(Func<IReadOnlyList<FramePacing>> pacings) => CheckSeeds * (pacings().Count + 1) + NewcomerSeeds;

    /// <summary>The paces <c>check --pace</c> takes, by the names it is given ("60", "30", "144", "jittered").</summary>
    public static readonly IReadOnlyList<string> PaceNames = ["60", "30", "144", "jittered"];

    /// <summary>The paces named (in the check's own order, the reference 60/s first), or all of them when none are.</summary>
    internal static Func<IReadOnlyList<FramePacing>> Paces(IReadOnlyCollection<string>? names)
    {
        if (names is null || names.Count == 0) return FramePacing.All;
        return () =>
        {
            var chosen = new List<FramePacing>();
            foreach (var p in FramePacing.All())
                if (names.Contains(p.Name.Replace("/s", "", StringComparison.Ordinal))) chosen.Add(p);
            return chosen;
        };
    }

    /// <summary>One level's check: every rival draw's result, the one that tells most (the first loss, or else the
    /// closest call) with its recording, and the level's problems when it could not be played at all.</summary>
    internal sealed record CheckedLevel(string File, LevelCheck.Result? Result, RunRecorder? Run, IReadOnlyList<LevelProblem> Problems,
        IReadOnlyList<LevelCheck.Result> Draws)
    {
        public CheckedLevel(string file, IReadOnlyList<LevelProblem> problems) : this(file, null, null, problems, []) { }

        public int Wins => Draws.Count(d => d.Won);

        /// <summary>Won on every draw it was played against.</summary>
        public bool Passed => Draws.Count > 0 && Wins == Draws.Count;

        /// <summary>Every run at every pace (not the slow player's), each with its pace and draw: a draw's result
        /// shows one pace, and the closest call may come at another.</summary>
        public IReadOnlyList<PacedRun> Runs { get; init; } = [];

        /// <summary>The run whose eraser came closest, over every pace and draw; null before any eraser walked.</summary>
        public PacedRun? Closest => Runs.Where(r => float.IsFinite(r.Result.ClosestCall)).MinBy(r => r.Result.ClosestCall);

        /// <summary>The least lead the bot kept over an eraser on any draw at any pace; infinity while none walked.</summary>
        public float ClosestCall => Closest?.Result.ClosestCall
            ?? (Draws.Count == 0 ? float.PositiveInfinity : Draws.Min(d => d.ClosestCall));

        /// <summary>The bot's slowest winning time: what a player has to match to be sure of beating every draw.</summary>
        public float SlowestWin => Draws.Where(d => d.Won).Select(d => d.Seconds).DefaultIfEmpty(0f).Max();

        /// <summary>Each draw played by a slow player (the bot at <see cref="SlowPace"/>), at the reference pace.</summary>
        public IReadOnlyList<LevelCheck.Result> Slow { get; init; } = [];

        /// <summary>Each newcomer run (the bot through a human's hand), at the reference pace.</summary>
        public IReadOnlyList<LevelCheck.Result> Newcomer { get; init; } = [];

        /// <summary>The share of newcomer runs won, 0 to 1; NaN when none was played.</summary>
        public double NewcomerWinRate => Newcomer.Count == 0 ? double.NaN : Newcomer.Count(d => d.Won) / (double)Newcomer.Count;

        /// <summary>Rivals come within <see cref="MeetingDistance"/> of a newcomer in most of its runs.</summary>
        public bool NewcomerMeetsRivals => Newcomer.Count(d => d.NearestRival <= MeetingDistance) * 2 > Newcomer.Count;

        /// <summary>How many draws a slow player lost: in a racing level, a rival should beat one.</summary>
        public int SlowLosses => Slow.Count(d => !d.Won);

        /// <summary>The least time the first rival crossed the finish after the bot, over the draws won; infinity when
        /// no rival crossed within the seconds watched.</summary>
        public float RivalGap => Draws.Where(d => d.Won).Select(d => d.FirstRival - d.Seconds).DefaultIfEmpty(float.PositiveInfinity).Min();

        /// <summary>The level as it was played (laid out in memory when the file is authored); null when it was refused.</summary>
        public LevelFile? Level { get; init; }

        /// <summary>Which cubes the winning routes stood on and the closest calls on each; null when it was refused.</summary>
        public LaneUse? Use => Level is null || Runs.Count == 0 ? null
            : new LaneUse(Level, Runs.Where(r => r.Result.Won).Select(r => r.Recording), Runs.Select(r => r.Recording));

        /// <summary>The par the file holds.</summary>
        public float? FilePar { get; init; }

        /// <summary>The par the bot's win gives, from the first draw at the reference pace (the bot's time hardly
        /// moves between draws, and one fixed run keeps the written par steady); null unless the level passed.</summary>
        public float? Par => Passed ? ParTime.From(Draws[0].Seconds) : null;
    }

    /// <summary>One run of a check: its result and recording, at which pace and against which rival draw (from 1).</summary>
    internal sealed record PacedRun(LevelCheck.Result Result, RunRecorder Recording, string Pace, int Draw);

    /// <summary>Plays each level with the bot against <see cref="CheckSeeds"/> rival draws, showing progress as it
    /// goes, and ends with a table of win rates, closest calls and pars. With <paramref name="writePar"/>, each
    /// passed level's par is written into its file and into its authored file under authored/ beside it, when
    /// there is one.</summary>
    internal static int Check(string[] files, ToolRun run, string? plots = null, bool writePar = false, IReadOnlyCollection<string>? paces = null,
        string? readme = null, bool readmeCheck = false)
    {
        var pacings = Paces(paces);
        var results = new List<CheckedLevel>();
        if (run.Out.Profile.Capabilities.Interactive)
        {
            run.Out.Progress()
                .Columns(new TaskDescriptionColumn { Alignment = Justify.Left }, new ProgressBarColumn(), new ElapsedTimeColumn())
                .Start(ctx =>
                {
                    var all = ctx.AddTask($"{files.Length} level(s)", maxValue: files.Length);
                    foreach (var file in files)
                    {
                        var name = ToolConsole.Shown(Path.GetFileName(file));
                        var bar = ctx.AddTask(name, maxValue: RunsPerLevel(pacings));
                        var done = CheckOne(file, CheckSeeds, (finished, lost) =>
                        {
                            bar.Value = finished;
                            bar.Description = lost == 0 ? $"{name} [grey]{finished} run(s) won[/]" : $"{name} [red]{lost} run(s) lost[/]";
                        }, pacings);
                        bar.Value = RunsPerLevel(pacings);
                        bar.Description = $"{name} {Verdict(done)}";
                        all.Increment(1);
                        results.Add(done);
                    }
                });
        }
        else
        {
            // A log gets one line per level as it finishes, so a slow level shows where the run is.
            for (int i = 0; i < files.Length; i++)
            {
                var done = CheckOne(files[i], CheckSeeds, (_, _) => { }, pacings);
                run.Out.MarkupLine($"[[{i + 1}/{files.Length}]] {ToolConsole.Shown(files[i])}: {Verdict(done)}");
                results.Add(done);
            }
        }

        foreach (var r in results)
            if (r.Problems.Count > 0) ProblemReport.Write(run.Error, r.File, r.Problems);
        // What no winning route needed: a lane to cut, or to give a reason to take.
        var uses = new Dictionary<CheckedLevel, LaneUse>();
        foreach (var r in results)
        {
            if (r.Use is not { } use) continue;
            uses[r] = use;
            foreach (var line in use.Unused()) run.Out.MarkupLine($"{ToolConsole.Shown(Path.GetFileName(r.File))}: [grey]{ToolConsole.Shown(line)}[/]");
        }
        int unwritten = 0;
        if (plots is not null)
            foreach (var r in results)
            {
                if (r.Run is null) continue;
                try
                {
                    run.Out.WriteLine($"plot: {ToolConsole.Printable(Plot(r, plots))}");
                    if (uses.TryGetValue(r, out var use)) run.Out.WriteLine($"heat map: {ToolConsole.Printable(Heat(r, use, plots))}");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    run.Error.WriteLine($"{ToolConsole.Printable(r.File)}: could not write its plot into {ToolConsole.Printable(plots)}: {ToolConsole.Printable(e.Message)}");
                    unwritten++;
                }
            }
        if (writePar)
            foreach (var r in results)
                if (r.Par is { } par && !WritePar(r.File, par, run)) unwritten++;
        if (readme is not null && !Readme(readme, readmeCheck, results, run)) unwritten++;
        run.Out.Write(Table(results, run.Terminal));
        int bad = results.Count(r => !r.Passed);
        run.Out.MarkupLine(bad == 0
            ? $"[green]All {results.Count} level(s) were won against all {CheckSeeds} rival draws.[/]"
            : $"[red]{bad} of {results.Count} level(s) failed the check.[/]");
        return bad == 0 && unwritten == 0 ? Ok : BadFile;
    }

    /// <summary>Plays one level against rival draws 1 to <paramref name="seeds"/>, every one of them (a win does not
    /// end the check: the next draw may still beat the bot), at each frame pacing <paramref name="pacings"/> makes
    /// (all of them by default). The runs go side by side, each in a world of its own; <paramref name="progress"/>
    /// hears the runs finished and lost so far, from whichever thread finished one.</summary>
    internal static CheckedLevel CheckOne(string file, int seeds, Action<int, int> progress, Func<IReadOnlyList<FramePacing>>? pacings = null)
    {
        var (level, problems) = LevelFiles.Read(file);
        // An authored file is laid out in memory first, as the game's --watch does, so a designer checks what
        // they edit without a layout round.
        if (level is { Kind: LevelFile.AuthoredKind } authored) (level, problems) = LevelLayout.LayOutRead(authored, file, problems);
        if (level is null || problems.Count > 0) return new CheckedLevel(file, problems);
        return CheckOne(file, level, seeds, progress, pacings);
    }

    /// <summary><see cref="CheckOne(string, int, Action{int, int}, Func{IReadOnlyList{FramePacing}}?)"/> of a laid-out
    /// level already read from <paramref name="file"/> and found good: the file is not read again.</summary>
    internal static CheckedLevel CheckOne(string file, LevelFile level, int seeds, Action<int, int> progress, Func<IReadOnlyList<FramePacing>>? pacings = null)
    {
        List<LevelProblem> problems = [];
        // Read, checked and fingerprinted once: every run below builds its own level from this one file.
        var read = new ReadLevel(level, Path.GetFileNameWithoutExtension(file), LevelLayoutHash.Of(level));
        // Every draw at every pace a player's machine may run the level at: a draw counts as won only when the bot
        // wins it at all of them.
        pacings ??= FramePacing.All;
        // A jittered pacing carries its own sequence of frame times: each run gets pacings of its own.
        int paces = pacings().Count;
        int newcomers = seeds == CheckSeeds ? NewcomerSeeds : 0;
        int expertRuns = seeds * (paces + 1);
        int runs = expertRuns + newcomers;
        var results = new LevelCheck.Result[runs];
        var recordings = new RunRecorder[runs];
        int finished = 0, lost = 0;
        var gate = new object();
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, runs) };
        Parallel.For(0, runs, options, started =>
        {
            // The slow player's runs and the fast paces' (the most frames) go first, so the last runs to finish
            // are short ones rather than one long run that the other threads wait for.
            int k = runs - 1 - started;
            // After the expert's runs come the newcomer's, each against its own rival draw at the reference pace.
            bool newcomer = k >= expertRuns;
            int draw = newcomer ? k - expertRuns : k % seeds, pace = newcomer ? 0 : k / seeds;
            // The last round of the expert's runs is the slow player's, at the reference pace; the reference pace's
            // own runs and the slow ones watch for the first rival after the round is decided.
            bool slow = !newcomer && pace == paces;
            var pacing = pacings()[slow ? 0 : pace];
            var (result, recording) = PlayDraw(read, seed: draw + 1, pacing, slow ? SlowPace : 1f, pace == 0 && !newcomer || slow ? RivalWatchSeconds : 0f,
                newcomer ? draw + 1 : 0);
            if (!result.Won) result = result with { Outcome = $"{result.Outcome} at {pacing.Name}" };
            results[k] = result;
            recordings[k] = recording;
            lock (gate)
            {
                if (!result.Won && !slow && !newcomer) lost++;
                progress(++finished, lost);
            }
        });
        // A draw's result: its first pace that lost, or else its reference pace (60/s, the first).
        var draws = new LevelCheck.Result[seeds];
        for (int d = 0; d < seeds; d++)
        {
            draws[d] = results[d];
            for (int p = 0; p < paces; p++)
                if (!results[p * seeds + d].Won) { draws[d] = results[p * seeds + d]; break; }
        }
        // The draw that tells most: the first the bot lost, or else the one where an eraser came closest; its run at
        // the reference pace is the one drawn.
        int shown = Array.FindIndex(draws, d => !d.Won);
        if (shown < 0)
        {
            shown = 0;
            for (int i = 1; i < seeds; i++)
                if (draws[i].ClosestCall < draws[shown].ClosestCall) shown = i;
        }
        var slowDraws = results[(seeds * paces)..expertRuns];
        var newcomerRuns = results[expertRuns..];
        var paced = new PacedRun[seeds * paces];
        for (int k = 0; k < paced.Length; k++) paced[k] = new PacedRun(results[k], recordings[k], pacings()[k / seeds].Name, k % seeds + 1);
        return new CheckedLevel(file, draws[shown], recordings[shown], problems, draws) { FilePar = level?.ParSeconds, Slow = slowDraws, Runs = paced, Newcomer = newcomerRuns, Level = level };
    }

    /// <summary>Only the newcomer's runs of one level (rival draws 1 to <see cref="NewcomerSeeds"/> at the reference
    /// pace), side by side: what the newcomer column says, for a quick look at a curve.</summary>
    internal static IReadOnlyList<LevelCheck.Result> NewcomerRuns(string file)
    {
        var (level, problems) = LevelLibrary.Check(file);
        if (level is null || problems.Count > 0) return [];
        var read = new ReadLevel(level, Path.GetFileNameWithoutExtension(file), LevelLayoutHash.Of(level));
        var results = new LevelCheck.Result[NewcomerSeeds];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, NewcomerSeeds) };
        Parallel.For(0, NewcomerSeeds, options, k => results[k] = PlayDraw(read, seed: k + 1, FramePacing.Steady(60), 1f, 0f, k + 1).Item1);
        return results;
    }

    /// <summary>Writes the README's table of levels from <paramref name="results"/>, or with <paramref name="verify"/>
    /// only compares it; false, with the reason, when it differs, has no table or could not be read or written.</summary>
    static bool Readme(string file, bool verify, List<CheckedLevel> results, ToolRun run)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            run.Error.WriteLine($"{ToolConsole.Printable(file)}: could not read it for its level table: {ToolConsole.Printable(e.Message)}");
            return false;
        }
        var rows = new List<ReadmeTable.Row>();
        for (int i = 0; i < results.Count; i++)
        {
            var r = results[i];
            if (r.Level is not { } level || !r.Passed)
            {
                run.Error.WriteLine($"{ToolConsole.Printable(file)}: the level table is made from passed levels, and {ToolConsole.Printable(Path.GetFileName(r.File))} did not pass");
                return false;
            }
            rows.Add(new ReadmeTable.Row(ReadmeTable.Number(r.File, i + 1), level.Name, level.Skippable, r.SlowestWin, r.ClosestCall, r.NewcomerWinRate));
        }
        if (ReadmeTable.Rewrite(text, rows) is not { } made)
        {
            run.Error.WriteLine($"{ToolConsole.Printable(file)}: there is no level table (a line '{ReadmeTable.Header}') to write into");
            return false;
        }
        if (made == text)
        {
            run.Out.WriteLine($"{ToolConsole.Printable(file)}: the level table is as the check found it");
            return true;
        }
        if (verify)
        {
            run.Error.WriteLine($"{ToolConsole.Printable(file)}: the level table has drifted from the check ({ToolConsole.Printable(ReadmeTable.FirstDifference(text, made))}); write it again with check --readme {ToolConsole.Printable(file)}");
            return false;
        }
        try
        {
            LevelFiles.WriteText(file, made);
            run.Out.WriteLine($"{ToolConsole.Printable(file)}: the level table written from the check");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            run.Error.WriteLine($"{ToolConsole.Printable(file)}: could not write its level table: {ToolConsole.Printable(e.Message)}");
            return false;
        }
    }

    /// <summary>Writes <paramref name="par"/> into the laid-out <paramref name="file"/> and its authored source
    /// (authored/ beside it, same file name); false, with the reason on the error stream, when one could not be.</summary>
    static bool WritePar(string file, float par, ToolRun run)
    {
        if (LevelFiles.Read(file).Level?.Kind == LevelFile.AuthoredKind) return WriteParInto(file, LevelFile.AuthoredKind, par, run);
        bool ok = WriteParInto(file, LevelFile.LaidOutKind, par, run);
        var authored = Path.Combine(Path.GetDirectoryName(file) ?? "", "authored", Path.GetFileName(file));
        if (File.Exists(authored)) ok &= WriteParInto(authored, LevelFile.AuthoredKind, par, run);
        return ok;
    }

    static bool WriteParInto(string file, string kind, float par, ToolRun run)
    {
        if (BoundedFile.Read(file, LevelLimits.MaxFileBytes, out var bytes, out var refused) != BoundedFile.Status.Read)
        {
            run.Error.WriteLine($"{ToolConsole.Printable(file)}: could not read it to write its par: {ToolConsole.Printable(refused ?? "there is no such file")}");
            return false;
        }
        string text = System.Text.Encoding.UTF8.GetString(bytes);
        if (ParEdit.Apply(text, kind, par) is not { } edited)
        {
            run.Error.WriteLine($"{ToolConsole.Printable(file)}: par not written: the file is not a good {kind} level with a version field");
            return false;
        }
        if (edited == text) return true;
        try
        {
            LevelFiles.WriteText(file, edited);
            run.Out.WriteLine($"par {Seconds(par)} written into {ToolConsole.Printable(file)}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            run.Error.WriteLine($"{ToolConsole.Printable(file)}: could not write its par: {ToolConsole.Printable(e.Message)}");
            return false;
        }
    }

    // A level file as every run of its check takes it.
    sealed record ReadLevel(LevelFile Level, string FallbackName, ulong LayoutHash);

    static (LevelCheck.Result, RunRecorder) PlayDraw(ReadLevel read, int seed, FramePacing pacing, float pace, float watchRivals, int newcomer)
    {
        var dir = Directory.CreateTempSubdirectory("vt-check-");
        var recorder = new RunRecorder();
        try
        {
            // A newcomer's run is counted, never drawn: it keeps no recording.
            var result = LevelCheck.Run(ctx => GameLevels.Single(read.Level, read.FallbackName, ctx, read.LayoutHash), dir.FullName, seed,
                afterFrame: newcomer > 0 ? null : recorder.Observe, pacing: pacing, pace: pace, watchRivals: watchRivals, newcomer: newcomer);
            return (result, recorder);
        }
        finally
        {
            // The recording outlives the run (the table and the plots read it); the world it watched must not.
            recorder.Release();
            dir.Delete(recursive: true);
        }
    }

    static string Verdict(CheckedLevel c)
    {
        if (c.Result is not { } r) return "[red]refused[/]";
        if (c.Passed) return $"[green]won {c.Wins} of {c.Draws.Count}[/], slowest in {Seconds(c.SlowestWin)}";
        return $"[red]won {c.Wins} of {c.Draws.Count}[/]: rival draw {Draw(c, r)} {ToolConsole.Shown(r.Outcome)} after {Seconds(r.Seconds)}";
    }

    static int Draw(CheckedLevel c, LevelCheck.Result r)
    {
        for (int i = 0; i < c.Draws.Count; i++) if (ReferenceEquals(c.Draws[i], r)) return i + 1;
        return 0;
    }

    internal static Table Table(List<CheckedLevel> results, bool terminal)
    {
        var table = new Table().Border(terminal ? TableBorder.Rounded : TableBorder.Ascii)
            .AddColumn("level").AddColumn("file").AddColumn("result")
            .AddColumn(new TableColumn("win rate").RightAligned())
            .AddColumn(new TableColumn("time").RightAligned())
            .AddColumn(new TableColumn("closest call").RightAligned())
            .AddColumn(new TableColumn("first rival").RightAligned())
            .AddColumn(new TableColumn($"slow {SlowPace * 100:0}%").RightAligned())
            .AddColumn(new TableColumn("newcomer").RightAligned())
            .AddColumn(new TableColumn("par").RightAligned());
        foreach (var c in results)
        {
            var r = c.Result;
            string result = r is null ? "[red]refused[/]" : c.Passed ? "[green]won[/]" : $"[red]{ToolConsole.Shown(r.Outcome)}[/] (draw {Draw(c, r)})";
            string rate = r is null ? "" : $"{c.Wins}/{c.Draws.Count}";
            string time = r is null ? "" : c.Wins > 0 ? Seconds(c.SlowestWin) : Seconds(r.Seconds);
            string call = r is null ? "" : float.IsPositiveInfinity(c.ClosestCall) ? "no eraser" : CallCell(c);
            table.AddRow(ToolConsole.Shown(r?.Level ?? ""), ToolConsole.Shown(Path.GetFileName(c.File)), result, rate, time, call, RivalCell(c), SlowCell(c), NewcomerCell(c), ParCell(c));
        }
        return table;
    }

    // The closest call over every pace, and where it came: the pace and draw a player's machine would meet it at.
    static string CallCell(CheckedLevel c) => c.Closest is { } worst
        ? $"{Seconds(worst.Result.ClosestCall)} [grey]({ToolConsole.Shown(worst.Pace)}, draw {worst.Draw})[/]"
        : Seconds(c.ClosestCall);

    // How long after the bot the first rival crossed, at the closest.
    static string RivalCell(CheckedLevel c) => c.Result is null ? "" : float.IsFinite(c.RivalGap) ? $"+{Seconds(c.RivalGap)}" : "none";

    // How many draws a slow player lost, and to what, most often.
    static string SlowCell(CheckedLevel c)
    {
        if (c.Slow.Count == 0) return "";
        int secondPlace = c.Slow.Count(d => d.Outcome.StartsWith("second place", StringComparison.Ordinal));
        return $"lost {c.SlowLosses}/{c.Slow.Count}" + (secondPlace > 0 ? $" ({secondPlace} to rivals)" : "");
    }

    // The newcomer's win rate: the share of its runs won, in whole percent; and, in a level with rivals, whether the
    // newcomer met them (one came within a few cubes of the runner in most runs), or the race was out of sight.
    static string NewcomerCell(CheckedLevel c)
    {
        if (double.IsNaN(c.NewcomerWinRate)) return "";
        string rate = $"{c.NewcomerWinRate * 100:0}%";
        if (c.Newcomer.All(d => float.IsPositiveInfinity(d.NearestRival))) return rate;
        return c.NewcomerMeetsRivals ? rate : rate + " [yellow](no rival met)[/]";
    }

    // The par the run gives; the file's own beside it when they differ, so a stale par shows.
    static string ParCell(CheckedLevel c) => (c.Par, c.FilePar) switch
    {
        (null, null) => "",
        (null, { } file) => $"[grey]{Seconds(file)} in file[/]",
        ({ } par, { } file) when file != par => $"{Seconds(par)} [yellow](file {Seconds(file)})[/]",
        ({ } par, _) => Seconds(par),
    };

    static string Seconds(float s) => s.ToString("0.0 s", CultureInfo.InvariantCulture);
}
