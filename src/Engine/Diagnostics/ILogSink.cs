namespace Engine;

/// <summary>Where log lines go: the console, a file, a test's memory.</summary>
public interface ILogSink
{
    /// <summary>The lowest level this sink writes; lines below it are not even formatted when no sink wants them.</summary>
    LogLevel Minimum => LogLevel.Info;

    void Write(LogLevel level, string message);
}
