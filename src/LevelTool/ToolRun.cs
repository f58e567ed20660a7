using Spectre.Console;

namespace LevelTool;

/// <summary>Where one run of the tool writes: results to <see cref="Out"/>, problems to <see cref="Error"/>;
/// <see cref="Stop"/> ends a command that runs until it is stopped (Ctrl+C), such as <c>layout --watch</c>;
/// <see cref="In"/> is what <c>decode -</c> reads its code from (null: the console's input).</summary>
public sealed record ToolRun(IAnsiConsole Out, IAnsiConsole Error, bool Terminal, CancellationToken Stop = default, TextReader? In = null);
