namespace Engine;

/// <summary>
/// Appends time-stamped lines to a file. A file that cannot be opened or written is reported once on
/// standard error and then given up, so the game runs on without its log file.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    StreamWriter? writer;

    public FileLogSink(string path)
    {
        Path = path;
        try
        {
            var full = System.IO.Path.GetFullPath(path);
            var folder = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Opened once and checked as opened: a FIFO in the log's place would hold the game at its start, waiting
            // for a reader. Other readers (and a second copy of the game) may look at the file while it grows.
            if (BoundedFile.Open(full, BoundedFile.Access.Append, long.MaxValue, out var stream, out var refused) != BoundedFile.Status.Read)
                throw new IOException(refused ?? "the folder is missing");
            writer = new StreamWriter(stream!) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            ReportFailure(e);
        }
    }

    /// <summary>The file this sink appends to.</summary>
    public string Path { get; }

    /// <summary>False once the file could not be opened or written, or the sink was disposed.</summary>
    public bool IsWriting => writer is not null;

    public void Write(LogLevel level, string message)
    {
        var w = writer;
        if (w is null) return;
        try
        {
            // Continuation lines are indented so every entry still starts with its time stamp.
            var text = message.Contains('\n') ? message.ReplaceLineEndings("\n    ") : message;
            w.WriteLine($"{DateTime.UtcNow:O} {LevelName(level)}: {text}");
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException)
        {
            writer = null;
            ReportFailure(e);
            try { w.Dispose(); }
            catch (Exception disposeError) when (disposeError is IOException or ObjectDisposedException) { }
        }
    }

    public void Dispose()
    {
        var w = writer;
        writer = null;
        try { w?.Dispose(); }
        catch (IOException) { }
    }

    static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "info",
    };

    void ReportFailure(Exception e)
    {
        try { Console.Error.WriteLine($"warning: cannot write the log file {Path}: {e.Message}"); }
        catch (IOException) { }
    }
}
