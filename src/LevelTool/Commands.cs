using Scenes.Levels;

namespace LevelTool;

/// <summary>
/// <c>layout [--out DIR] FILE...</c> lays out authored levels with the game's own layout and writes the laid-out
/// levels; <c>validate FILE...</c> checks level files (authored ones are laid out in memory as well) and prints
/// every problem; <c>check FILE...</c> plays laid-out levels with a bot and reports whether each can be won.
/// All go on past a bad file and exit with 1 when any file was bad (or, for check, any level could not be won),
/// 2 on a usage mistake.
/// </summary>
public static partial class Commands
{
    public const int Ok = 0;
    public const int BadFile = 1;
    public const int Usage = 2;

    const string UsageText =
        "usage: LevelTool layout [--out DIR] FILE...\n" +
        "       LevelTool validate FILE...\n" +
        "       LevelTool check FILE...\n" +
        "layout writes each laid-out level to DIR, by default next to the 'authored' folder the file is in.";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length == 0)
        {
            error.WriteLine(UsageText);
            return Usage;
        }
        var files = new List<string>();
        string? outDir = null;
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--out")
            {
                if (i + 1 >= args.Length)
                {
                    error.WriteLine("--out needs a folder.");
                    error.WriteLine(UsageText);
                    return Usage;
                }
                outDir = args[++i];
            }
            else if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                error.WriteLine($"unknown option {args[i]}");
                error.WriteLine(UsageText);
                return Usage;
            }
            else files.Add(args[i]);
        }
        if (files.Count == 0 || (args[0] is "validate" or "check" && outDir is not null))
        {
            error.WriteLine(UsageText);
            return Usage;
        }
        switch (args[0])
        {
            case "layout": return Layout(files, outDir, output, error);
            case "validate": return Validate(files, output, error);
            case "check": return Check(files, output, error);
            default:
                error.WriteLine($"unknown command '{args[0]}'");
                error.WriteLine(UsageText);
                return Usage;
        }
    }

    static int Layout(List<string> files, string? outDir, TextWriter output, TextWriter error)
    {
        int bad = 0;
        foreach (var file in files)
        {
            var (laidOut, problems) = LayOutChecked(file);
            if (laidOut is null)
            {
                Report(file, problems, error);
                bad++;
                continue;
            }
            var target = TargetPath(file, outDir);
            if (string.Equals(Path.GetFullPath(target), Path.GetFullPath(file), StringComparison.Ordinal))
            {
                error.WriteLine($"{file}: writing the laid-out level would replace the authored one; pass --out DIR.");
                bad++;
                continue;
            }
            try
            {
                LevelFiles.Write(target, laidOut);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"{file}: could not write {target}: {e.Message}");
                bad++;
                continue;
            }
            output.WriteLine($"{file}: laid out {laidOut.Layout!.Cubes.Count} cubes on {laidOut.Track.PathsAmount} path(s) -> {target}");
        }
        return bad == 0 ? Ok : BadFile;
    }

    static int Validate(List<string> files, TextWriter output, TextWriter error)
    {
        int bad = 0;
        foreach (var file in files)
        {
            var (level, problems) = LevelFiles.Read(file);
            if (level is not null && problems.Count == 0 && level.Kind == LevelFile.AuthoredKind)
                (_, problems) = LayOutChecked(file);
            if (problems.Count > 0)
            {
                Report(file, problems, error);
                bad++;
            }
            else output.WriteLine($"{file}: ok ({level!.Kind})");
        }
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

    static void Report(string file, List<LevelProblem> problems, TextWriter error)
    {
        error.WriteLine($"{file}: {problems.Count} problem(s)");
        foreach (var p in problems) error.WriteLine("  " + p);
    }
}
