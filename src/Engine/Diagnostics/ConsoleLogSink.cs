namespace Engine;

/// <summary>
/// Writes information to standard output and warnings and errors to standard error, from
/// <paramref name="minimum"/> up. The game's console shows warnings and errors unless asked for more.
/// </summary>
public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Info) : ILogSink
{
    public LogLevel Minimum => minimum;

    public void Write(LogLevel level, string message)
    {
        if (level < minimum) return;
        // A message may quote a file's name or its text: nothing in it reaches the terminal as a command.
        message = TerminalText.Printable(message, keepLineBreaks: true);
        var line = level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        };
        if (level == LogLevel.Info) Console.Out.WriteLine(line);
        else Console.Error.WriteLine(line);
    }
}
