namespace Engine;

/// <summary>Keeps log lines in memory, for tests to assert on.</summary>
public sealed class MemoryLogSink : ILogSink
{
    readonly List<(LogLevel Level, string Message)> lines = [];
    readonly Lock gate = new();

    /// <summary>A copy of the lines so far, oldest first; safe to walk while more lines arrive.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines
    {
        get { lock (gate) return lines.ToArray(); }
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate) lines.Add((level, message));
    }

    /// <summary>Whether a line of this level contains <paramref name="text"/> (ordinal comparison).</summary>
    public bool Contains(LogLevel level, string text)
    {
        lock (gate)
        {
            for (int i = 0; i < lines.Count; i++)
                if (lines[i].Level == level && lines[i].Message.Contains(text, StringComparison.Ordinal)) return true;
            return false;
        }
    }

    public void Clear()
    {
        lock (gate) lines.Clear();
    }
}
