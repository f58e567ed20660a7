using Spectre.Console;

namespace LevelTool;

/// <summary>
/// The consoles the tool writes to. On a terminal they have colours and live progress; otherwise (a CI log, a
/// file, a test) plain text without escape codes or animation, wide enough that tables do not wrap.
/// </summary>
public static class ToolConsole
{
    const int PlainWidth = 160;

    public static IAnsiConsole For(TextWriter writer, bool terminal)
    {
        var console = AnsiConsole.Create(new AnsiConsoleSettings
        {
            Ansi = terminal ? AnsiSupport.Detect : AnsiSupport.No,
            ColorSystem = terminal ? ColorSystemSupport.Detect : ColorSystemSupport.NoColors,
            Interactive = terminal ? InteractionSupport.Detect : InteractionSupport.No,
            Out = new AnsiConsoleOutput(writer),
        });
        if (!terminal) console.Profile.Width = PlainWidth;
        return console;
    }
}
