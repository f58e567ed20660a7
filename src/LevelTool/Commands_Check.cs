using System.Globalization;
using Engine;
using Scenes.Levels;
using Scenes.Tools;
using Spectre.Console;

namespace LevelTool;

public static partial class Commands
{
    const int CheckAttempts = 3;

    /// <summary>One level's check: the bot's best try and the recording of it, and the par the file holds.</summary>
    internal sealed record CheckedLevel(string File, LevelCheck.Result? Result, RunRecorder? Run, IReadOnlyList<LevelProblem> Problems)
    {
        public float? FilePar { get; init; }

        /// <summary>The par the bot's win gives; null when it did not win.</summary>
        public float? Par => Result is { Won: true } r ? ParTime.From(r.Seconds) : null;
    }

    /// <summary>Tries to win each level with the bot, a few times with different rival draws, showing progress
    /// as it goes, and ends with a table. With <paramref name="writePar"/>, each won level's par is written into
    /// its file and into its authored file under authored/ beside it, when there is one.</summary>
    internal static int Check(string[] files, ToolRun run, string? plots = null, bool writePar = false)
    {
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
                        var bar = ctx.AddTask(Markup.Escape(Path.GetFileName(file)), maxValue: 1);
                        bar.IsIndeterminate = true;
                        var done = CheckOne(file, (attempt, seconds) =>
                            bar.Description = $"{Markup.Escape(Path.GetFileName(file))} [grey]try {attempt}, {seconds:0.0} s[/]");
                        bar.IsIndeterminate = false;
                        bar.Value = 1;
                        bar.Description = $"{Markup.Escape(Path.GetFileName(file))} {Verdict(done)}";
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
                var done = CheckOne(files[i], (_, _) => { });
                run.Out.MarkupLine($"[[{i + 1}/{files.Length}]] {Markup.Escape(files[i])}: {Verdict(done)}");
                results.Add(done);
            }
        }

        foreach (var r in results)
            if (r.Problems.Count > 0) ProblemReport.Write(run.Error, r.File, r.Problems);
        int unwritten = 0;
        if (plots is not null)
            foreach (var r in results)
            {
                if (r.Run is null) continue;
                try { run.Out.WriteLine($"plot: {Plot(r, plots)}"); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    run.Error.WriteLine($"{r.File}: could not write its plot into {plots}: {e.Message}");
                    unwritten++;
                }
            }
        if (writePar)
            foreach (var r in results)
                if (r.Par is { } par && !WritePar(r.File, par, run)) unwritten++;
        run.Out.Write(Table(results, run.Terminal));
        int bad = results.Count(r => r.Result is not { Won: true });
        run.Out.MarkupLine(bad == 0 ? $"[green]All {results.Count} level(s) can be won.[/]" : $"[red]{bad} of {results.Count} level(s) failed the check.[/]");
        return bad == 0 && unwritten == 0 ? Ok : BadFile;
    }

    /// <summary>Plays one level up to <see cref="CheckAttempts"/> times; <paramref name="progress"/> hears the try and game seconds.</summary>
    internal static CheckedLevel CheckOne(string file, Action<int, float> progress)
    {
        var log = new Log(); // the game's own log lines stay out of the table
        var (level, problems) = LevelLibrary.Check(file);
        if (problems.Count > 0) return new CheckedLevel(file, null, null, problems);
        LevelCheck.Result? result = null;
        RunRecorder? recorder = null;
        // The level must be won at every pace a player's machine may run it at; the reference pace's run is the
        // one shown and drawn, and the first pace that loses is named.
        foreach (var pacing in FramePacing.All())
        {
            LevelCheck.Result? paced = null;
            for (int seed = 1; seed <= CheckAttempts && paced is not { Won: true }; seed++)
            {
                var dir = Directory.CreateTempSubdirectory("vt-check-");
                var attempt = new RunRecorder();
                int frame = 0;
                int tryNumber = seed;
                try
                {
                    paced = LevelCheck.Run(ctx => GameLevels.Load("", ctx, log, file), dir.FullName, seed, pacing: pacing, afterFrame: (session, seconds) =>
                    {
                        attempt.Observe(session, seconds);
                        if (++frame % 30 == 0) progress(tryNumber, MathF.Max(seconds, 0f));
                    });
                }
                finally { dir.Delete(recursive: true); }
                if (result is null) recorder = attempt;
            }
            result ??= paced;
            if (paced is not { Won: true })
            {
                result = paced! with { Outcome = $"{paced!.Outcome} at {pacing.Name}" };
                break;
            }
        }
        return new CheckedLevel(file, result, recorder, problems) { FilePar = level?.ParSeconds };
    }

    /// <summary>Writes <paramref name="par"/> into the laid-out <paramref name="file"/> and its authored source
    /// (authored/ beside it, same file name); false, with the reason on the error stream, when one could not be.</summary>
    static bool WritePar(string file, float par, ToolRun run)
    {
        bool ok = WriteParInto(file, LevelFile.LaidOutKind, par, run);
        var authored = Path.Combine(Path.GetDirectoryName(file) ?? "", "authored", Path.GetFileName(file));
        if (File.Exists(authored)) ok &= WriteParInto(authored, LevelFile.AuthoredKind, par, run);
        return ok;
    }

    static bool WriteParInto(string file, string kind, float par, ToolRun run)
    {
        string text;
        try { text = File.ReadAllText(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            run.Error.WriteLine($"{file}: could not read it to write its par: {e.Message}");
            return false;
        }
        if (ParEdit.Apply(text, kind, par) is not { } edited)
        {
            run.Error.WriteLine($"{file}: par not written: the file is not a good {kind} level with a version field");
            return false;
        }
        if (edited == text) return true;
        try
        {
            LevelFiles.WriteText(file, edited);
            run.Out.WriteLine($"par {Seconds(par)} written into {file}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            run.Error.WriteLine($"{file}: could not write its par: {e.Message}");
            return false;
        }
    }

    static string Verdict(CheckedLevel c) => c.Result switch
    {
        null => "[red]refused[/]",
        { Won: true } r => $"[green]won[/] in {Seconds(r.Seconds)}",
        var r => $"[red]{Markup.Escape(r.Outcome)}[/] after {Seconds(r.Seconds)}",
    };

    static Table Table(List<CheckedLevel> results, bool terminal)
    {
        var table = new Table().Border(terminal ? TableBorder.Rounded : TableBorder.Ascii)
            .AddColumn("level").AddColumn("file").AddColumn("result")
            .AddColumn(new TableColumn("time").RightAligned())
            .AddColumn(new TableColumn("closest call").RightAligned())
            .AddColumn(new TableColumn("par").RightAligned());
        foreach (var c in results)
        {
            var r = c.Result;
            string result = r is null ? "[red]refused[/]" : r.Won ? "[green]won[/]" : $"[red]{Markup.Escape(r.Outcome)}[/]";
            string call = r is null ? "" : float.IsPositiveInfinity(r.ClosestCall) ? "no eraser" : Seconds(r.ClosestCall);
            table.AddRow(Markup.Escape(r?.Level ?? ""), Markup.Escape(Path.GetFileName(c.File)), result, r is null ? "" : Seconds(r.Seconds), call, ParCell(c));
        }
        return table;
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
