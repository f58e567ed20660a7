using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// The world's log, with three levels; every line goes to every sink, in the order the sinks were added.
/// Safe to call from any thread: lines are handed to the sinks one at a time. A sink that fails is
/// reported once on standard error and skipped, so logging never takes the game down.
/// A line below every sink's minimum is dropped before it is formatted (see <see cref="InfoLine"/>).
/// </summary>
public sealed class Log
{
    readonly List<ILogSink> sinks = [];
    readonly List<ILogSink> failedSinks = [];
    readonly Lock gate = new();
    volatile int lowest = (int)LogLevel.Error + 1;

    public Log(params ILogSink[] sinks)
    {
        foreach (var sink in sinks) AddSink(sink);
    }

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            sinks.Add(sink);
            if ((int)sink.Minimum < lowest) lowest = (int)sink.Minimum;
        }
    }

    /// <summary>Whether some sink writes lines of <paramref name="level"/>.</summary>
    public bool IsEnabled(LogLevel level) => (int)level >= lowest;

    public void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>An interpolated information line, formatted only when some sink writes information.</summary>
    public void Info([InterpolatedStringHandlerArgument("")] ref InfoLine line)
    {
        if (IsEnabled(LogLevel.Info)) Write(LogLevel.Info, line.ToStringAndClear());
    }

    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        if (!IsEnabled(level)) return;
        message ??= "";
        lock (gate)
        {
            for (int i = 0; i < sinks.Count; i++)
            {
                var sink = sinks[i];
                try { sink.Write(level, message); }
                // Whatever a sink does wrong, the line that reported a problem must not become a crash.
                catch (Exception e)
                {
                    if (failedSinks.Contains(sink)) continue;
                    failedSinks.Add(sink);
                    try { Console.Error.WriteLine($"warning: log output {sink.GetType().Name} failed: {e.Message}"); }
                    catch (IOException) { }
                }
            }
        }
    }
}
