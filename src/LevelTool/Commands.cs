using Scenes.Levels;
using Spectre.Console;

namespace LevelTool;

/// <summary>
/// What the level tool does. <c>layout</c> lays out authored levels with the game's own layout and writes the
/// laid-out levels; <c>validate</c> checks level files (authored ones are laid out in memory as well) and prints
/// every problem; <c>check</c> plays laid-out levels with a bot and reports whether each can be won.
/// All go on past a bad file. Exit codes: 0 done, 1 a refused level or a failed check, 2 a mistake on the command line.
/// </summary>
public static partial class Commands
{
    public const int Ok = 0;
    public const int BadFile = 1;
    public const int Usage = 2;

    /// <summary>Runs one command line; <paramref name="terminal"/> turns on colours and live progress; <paramref name="input"/>
    /// is what a command told to read "-" reads (null: the console's input).</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, bool terminal = false, CancellationToken stop = default, TextReader? input = null)
    {
        var run = new ToolRun(ToolConsole.For(output, terminal), ToolConsole.For(error, terminal), terminal, stop, input);
        var line = new ToolCommandLine(run);
        var result = line.Root.Parse(args);
        if (result.Errors.Count > 0)
        {
            error.WriteLine($"error: {ToolConsole.Printable(line.FirstError(result))}");
            error.WriteLine();
            error.WriteLine(line.HelpText(result.CommandResult.Command));
            return Usage;
        }
        return result.Invoke(new System.CommandLine.InvocationConfiguration { Output = output, Error = error });
    }

    internal static int New(string file, string? name, ToolRun run)
    {
        var level = StarterLevel.Make(name ?? NameFrom(file));
        // In the levels folder's authored/ beside the shipped schema, an editor finds the schema from the file.
        var folder = Path.GetDirectoryName(Path.GetFullPath(file))!;
        if (File.Exists(Path.Combine(folder, LevelSchema.FromAuthored))) level.Schema = LevelSchema.FromAuthored;
        if (WriteFailure(file, level) is { } why)
        {
            run.Error.WriteLine($"{ToolConsole.Printable(file)}: could not write it: {ToolConsole.Printable(why)}");
            return BadFile;
        }
        var shown = Markup.Escape(ToolConsole.Printable(file));
        run.Out.MarkupLine($"{shown}: a new authored level '{ToolConsole.Shown(level.Name)}'. Next: [bold]validate[/], [bold]check[/] and [bold]map --points[/] it as you edit, then [bold]layout {shown}[/] for the game.");
        return Ok;
    }

    /// <summary>"07-my-first-level.json" gives "My First Level".</summary>
    internal static string NameFrom(string file)
    {
        var words = Path.GetFileNameWithoutExtension(file).Split(['-', '_', ' '], StringSplitOptions.RemoveEmptyEntries)
            .Where(w => !w.All(char.IsDigit))
            .Select(w => char.ToUpperInvariant(w[0]) + w[1..]);
        var name = string.Join(' ', words);
        // A file name can hold what a level's name may not: characters that cannot be shown, or too many.
        var shown = new System.Text.StringBuilder(name.Length);
        foreach (var rune in name.EnumerateRunes())
            if (!System.Text.Rune.IsControl(rune) && System.Text.Rune.GetUnicodeCategory(rune) is not (System.Globalization.UnicodeCategory.Format or System.Globalization.UnicodeCategory.OtherNotAssigned
                    or System.Globalization.UnicodeCategory.LineSeparator or System.Globalization.UnicodeCategory.ParagraphSeparator)
                && shown.Length + rune.Utf16SequenceLength <= LevelLimits.MaxNameLength)
                shown.Append(rune.ToString());
        name = shown.ToString().Trim();
        return name.Length > 0 ? name : "New Level";
    }

    internal static int Layout(string[] files, string? outDir, ToolRun run)
    {
        int bad = 0;
        foreach (var file in files)
            if (!LayOutOne(file, outDir, run)) bad++;
        return bad == 0 ? Ok : BadFile;
    }

    /// <summary>Lays out the files, then again each time one is saved, until <see cref="ToolRun.Stop"/>.
    /// Exits with the state of the last round: 0 when every file's last save was laid out.</summary>
    internal static int LayoutWatch(string[] files, string? outDir, ToolRun run, TimeSpan? poll = null)
    {
        var good = new Dictionary<string, bool>();
        foreach (var file in files) good[file] = LayOutOne(file, outDir, run);
        run.Out.MarkupLine($"[grey]Watching {files.Length} file(s); each save is laid out again. Ctrl+C stops.[/]");
        var watch = new SaveWatch(files);
        while (!run.Stop.IsCancellationRequested)
        {
            try { Task.Delay(poll ?? TimeSpan.FromMilliseconds(250), run.Stop).Wait(run.Stop); }
            catch (OperationCanceledException) { break; }
            foreach (var file in watch.Saved())
            {
                good[file] = LayOutOne(file, outDir, run);
                if (good[file]) run.Out.MarkupLine($"[green]{DateTime.Now:HH:mm:ss}[/] laid out again");
            }
        }
        return good.Values.All(g => g) ? Ok : BadFile;
    }

    /// <summary>Lays out one authored file and writes it; false, with the problems printed, when it could not.</summary>
    static bool LayOutOne(string file, string? outDir, ToolRun run)
    {
        var (laidOut, problems) = LayOutChecked(file);
        if (laidOut is null)
        {
            ProblemReport.Write(run.Error, file, problems);
            return false;
        }
        var target = TargetPath(file, outDir);
        // The file itself, not its name: a link to the authored folder (or file) reaches it by another path.
        if (string.Equals(Path.GetFullPath(target), Path.GetFullPath(file), StringComparison.Ordinal) || Engine.BoundedFile.SameFile(target, file))
        {
            run.Error.WriteLine($"{ToolConsole.Printable(file)}: writing the laid-out level would replace the authored one; pass --out DIR.");
            return false;
        }
        if (WriteFailure(target, laidOut) is { } why)
        {
            run.Error.WriteLine($"{ToolConsole.Printable(file)}: could not write {ToolConsole.Printable(target)}: {ToolConsole.Printable(why)}");
            return false;
        }
        run.Out.WriteLine($"{ToolConsole.Printable(file)}: laid out {laidOut.Layout!.Cubes.Count} cubes on {laidOut.Track.PathsAmount} path(s) -> {ToolConsole.Printable(target)}");
        return true;
    }

    /// <summary>Writes <paramref name="level"/> to <paramref name="target"/>; the reason when the disk refused, else null.</summary>
    static string? WriteFailure(string target, LevelFile level)
    {
        try
        {
            LevelFiles.Write(target, level);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    internal static int Validate(string[] files, ToolRun run)
    {
        int bad = 0;
        foreach (var file in files)
        {
            var (level, problems) = LevelFiles.Read(file);
            // An authored file is laid out as well, problems or not, as far as its layout can go.
            if (level is not null && level.Kind == LevelFile.AuthoredKind)
                (_, problems) = LevelLayout.LayOutRead(level, file, problems);
            if (problems.Count > 0)
            {
                ProblemReport.Write(run.Error, file, problems);
                bad++;
            }
            else run.Out.MarkupLine($"{ToolConsole.Shown(file)}: [green]ok[/] ({ToolConsole.Shown(level!.Kind)})");
        }
        if (files.Length > 1)
            run.Out.MarkupLine(bad == 0 ? $"[green]All {files.Length} files are good.[/]" : $"[red]{bad} of {files.Length} files refused.[/]");
        return bad == 0 ? Ok : BadFile;
    }

    /// <summary>Reads an authored level, lays it out and checks the result; null with the problems when any step fails.</summary>
    internal static (LevelFile? LaidOut, List<LevelProblem> Problems) LayOutChecked(string file) => LevelLayout.ReadAndLayOut(file);

    /// <summary>Where a laid-out level goes: into <paramref name="outDir"/>, or next to the "authored" folder holding the file.</summary>
    internal static string TargetPath(string file, string? outDir)
    {
        var name = Path.GetFileName(file);
        if (outDir is not null) return Path.Combine(outDir, name);
        var dir = Path.GetDirectoryName(Path.GetFullPath(file))!;
        return Path.GetFileName(dir) == "authored" ? Path.Combine(Path.GetDirectoryName(dir)!, name) : Path.Combine(dir, name);
    }
}
