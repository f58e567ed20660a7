namespace Desktop;

/// <summary>
/// A file in the data folder that says a session is running: written as the window opens, removed whenever the
/// game ends on its own (a quit, a fault it caught, the system asking it to stop). One still there at the next
/// start was left by a session that died outside the game's own code; that start says so.
/// </summary>
internal sealed class SessionMarker
{
    /// <summary>The marker's name in the data folder.</summary>
    public const string FileName = "session.open";

    readonly string path;
    int closed;

    SessionMarker(string path) => this.path = path;

    /// <summary>The marker's full path (the crash watcher looks at it).</summary>
    public string Path => path;

    /// <summary>Writes the marker into <paramref name="dataFolder"/>; <paramref name="lastCrashed"/> tells whether the
    /// last session left its own behind. Null where the marker cannot be written (the game plays on without it).</summary>
    public static SessionMarker? Open(string dataFolder, out bool lastCrashed)
    {
        var path = System.IO.Path.Combine(dataFolder, FileName);
        lastCrashed = File.Exists(path);
        try
        {
            File.WriteAllText(path, $"{Environment.ProcessId} {DateTime.UtcNow:O}\n");
            return new SessionMarker(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The session ended on its own: removes the marker (once, from whichever thread gets here first).</summary>
    public void Close()
    {
        if (Interlocked.Exchange(ref closed, 1) != 0) return;
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
