using Spectre.Console;

namespace LevelTool;

/// <summary>Where one run of the tool writes: results to <see cref="Out"/>, problems to <see cref="Error"/>.</summary>
public sealed record ToolRun(IAnsiConsole Out, IAnsiConsole Error, bool Terminal);
