namespace Engine;

/// <summary>
/// The world's log, with three levels; every line goes to every sink, in the order the sinks were added.
/// Safe to call from any thread: lines are handed to the sinks one at a time. A sink that fails is
/// reported once on standard error and skipped, so logging never takes the game down.
/// </summary>
public sealed class Log
{
    readonly List<ILogSink> sinks = [];
    readonly List<ILogSink> failedSinks = [];
    readonly Lock gate = new();

    public Log(params ILogSink[] sinks) => this.sinks.AddRange(sinks);

    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate) sinks.Add(sink);
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warning(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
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
