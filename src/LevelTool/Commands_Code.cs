using Scenes.Levels;
using Spectre.Console;

namespace LevelTool;

public static partial class Commands
{
    /// <summary>Prints the level code of a good level file: one line on its own, for pasting.</summary>
    internal static int Code(string file, ToolRun run)
    {
        var (level, problems) = LevelFiles.Read(file);
        if (level is not null && level.Kind == LevelFile.AuthoredKind)
            (_, problems) = LevelLayout.LayOutRead(level, file, problems);
        if (level is null || problems.Count > 0)
        {
            // A code of a level another game would refuse helps nobody; the problems say what to mend first.
            ProblemReport.Write(run.Error, file, problems);
            return BadFile;
        }
        run.Out.Profile.Out.Writer.WriteLine(LevelCode.Encode(level));
        return Ok;
    }

    /// <summary>Reads a level code (from <paramref name="code"/>, or the input when it is "-") and writes its
    /// authored level to <paramref name="outFile"/>, which must not exist yet; nothing is written for a code
    /// that is broken or holds a level with problems.</summary>
    internal static int Decode(string code, string outFile, ToolRun run)
    {
        if (code == "-")
        {
            // Read no more than a code may hold, whatever is piped in.
            var buffer = new char[LevelCode.MaxCodeChars * 2 + 1];
            int read = 0, got;
            var input = run.In ?? Console.In;
            while (read < buffer.Length && (got = input.Read(buffer, read, buffer.Length - read)) > 0) read += got;
            code = new string(buffer, 0, read);
        }
        var (level, problems) = LevelCode.Decode(code);
        if (level is null)
        {
            run.Error.MarkupLine($"[red]{LevelCode.Source}[/]: {problems.Count} problem(s); nothing written");
            foreach (var p in problems)
                run.Error.MarkupLine($"  [cyan]{ToolConsole.Shown(p.Location)}[/]: {ToolConsole.Shown(p.Rule)}");
            return BadFile;
        }
        if (WriteFailure(outFile, level) is { } why)
        {
            run.Error.WriteLine($"{ToolConsole.Printable(outFile)}: could not write it: {ToolConsole.Printable(why)}");
            return BadFile;
        }
        run.Out.MarkupLine($"{ToolConsole.Shown(outFile)}: the authored level '{ToolConsole.Shown(level.Name)}' from the code. Next: [bold]layout[/] it for the game.");
        return Ok;
    }
}
