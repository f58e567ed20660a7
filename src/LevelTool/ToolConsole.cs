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

    /// <summary><paramref name="text"/> (a file name or a name from the command line) as it may be printed: a
    /// control or format character, which a terminal would obey (an escape sequence, a bidirectional override),
    /// is shown as '?'.</summary>
    public static string Printable(string text) => Engine.TerminalText.Printable(text);

    /// <summary><see cref="Printable"/> and escaped for a marked-up line: how a file name, or a text from a file, goes
    /// between the markup of a report.</summary>
    public static string Shown(string text) => Markup.Escape(Printable(text));
}
