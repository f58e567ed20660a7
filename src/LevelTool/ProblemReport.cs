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
        console.MarkupLine($"[red]{ToolConsole.Shown(file)}[/]: {problems.Count} problem(s)");
        foreach (var problem in problems)
        {
            var p = JsonLines.Placed(problem);
            // The place holds the file name and the rule may quote the file: neither reaches the terminal raw.
            console.MarkupLine($"  [bold]{ToolConsole.Shown(p.Place)}[/]: [cyan]{ToolConsole.Shown(p.Location)}[/]: {ToolConsole.Shown(p.Rule)}");
        }
    }
}
