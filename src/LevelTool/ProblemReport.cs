using Scenes.Levels;
using Scenes.Tools;
using Spectre.Console;

namespace LevelTool;

/// <summary>
/// Prints a file's problems one a line as <c>file:line: $.json.path: rule</c>, the form editors and CI logs
/// turn into a jump to the place.
/// </summary>
public static class ProblemReport
{
    public static void Write(IAnsiConsole console, string file, IReadOnlyList<LevelProblem> problems)
    {
        console.MarkupLine($"[red]{Markup.Escape(file)}[/]: {problems.Count} problem(s)");
        foreach (var p in problems)
        {
            var (path, line) = JsonLines.Place(p);
            var at = line is int n ? $"{file}:{n}" : file;
            console.MarkupLine($"  [bold]{Markup.Escape(at)}[/]: [cyan]{Markup.Escape(path)}[/]: {Markup.Escape(p.Rule)}");
        }
    }
}
