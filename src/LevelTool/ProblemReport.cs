using Scenes.Levels;
using Scenes.Tools;
using Spectre.Console;

namespace LevelTool;

/// <summary>
/// Prints a file's problems one a line as <c>file:line:column: $.json.path: rule</c>, the form editors and CI logs
/// turn into a jump to the place.
/// </summary>
public static class ProblemReport
{
    public static void Write(IAnsiConsole console, string file, IReadOnlyList<LevelProblem> problems)
    {
        console.MarkupLine($"[red]{Markup.Escape(file)}[/]: {problems.Count} problem(s)");
        foreach (var problem in problems)
        {
            var p = JsonLines.Placed(problem);
            console.MarkupLine($"  [bold]{Markup.Escape(p.Place)}[/]: [cyan]{Markup.Escape(p.Location)}[/]: {Markup.Escape(p.Rule)}");
        }
    }
}
