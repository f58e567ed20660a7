namespace Engine;

/// <summary>Keeps log lines in memory, for tests to assert on.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public void Write(LogLevel level, string message) => lines.Add((level, message));

    public bool Contains(LogLevel level, string text) => lines.Exists(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));

    public void Clear() => lines.Clear();
}
