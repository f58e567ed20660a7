using System.Text;

namespace Zelvik.LevelManager;

/// <summary>
/// The player's best run of each level, one small file per level in the data folder next to the settings
/// ("ghost-" and the level's name made safe for a file name, with a short hash of the exact name). Each file is
/// read once per session and kept; a broken or foreign file is left alone with one warning and the level plays
/// without a ghost until a win writes a good one over it. Files are written atomically (a temporary file,
/// flushed, then moved over the old one), so a crash mid-write leaves the last good run.
/// </summary>
public sealed class GhostStore
{
    readonly string? directory;
    readonly Log log;
    readonly Dictionary<string, GhostRun?> known = new(StringComparer.Ordinal);

    /// <param name="directory">The data folder; null keeps runs for this session only.</param>
    public GhostStore(string? directory, Log log)
    {
        this.directory = directory;
        this.log = log;
    }

    /// <summary>The file of <paramref name="level"/>'s run; null without a data folder.</summary>
    public string? PathOf(string level)
    {
        if (directory is null) return null;
        var safe = new StringBuilder("ghost-");
        foreach (char c in level.ToLowerInvariant())
        {
            if (safe.Length >= 46) break;
            safe.Append(c is >= 'a' and <= 'z' or >= '0' and <= '9' ? c : '-');
        }
        // Names that read alike once made safe ("Up!" and "Up?") still get files of their own.
        uint h = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(level)) h = (h ^ b) * 16777619;
        safe.Append('-').Append(h.ToString("x8", System.Globalization.CultureInfo.InvariantCulture)).Append(".ghost");
        return Path.Combine(directory, safe.ToString());
    }

    /// <summary>The best run of <paramref name="level"/>, or null when there is none (or its file is broken).</summary>
    public GhostRun? Best(string level)
    {
        if (known.TryGetValue(level, out var run)) return run;
        run = Read(level);
        known[level] = run;
        return run;
    }

    GhostRun? Read(string level)
    {
        var path = PathOf(level);
        if (path is null) return null;
        switch (BoundedFile.Read(path, GhostFile.MaxBytes, out var bytes, out var problem))
        {
            case BoundedFile.Status.Missing:
                return null;
            case BoundedFile.Status.Refused:
                log.Warning($"Ghost file '{path}' of level '{level}' was ignored: {problem}.");
                return null;
        }
        var run = GhostFile.Decode(bytes, level, out problem);
        if (run is null) log.Warning($"Ghost file '{path}' of level '{level}' was ignored: {problem}; the next win replaces it.");
        return run;
    }

    /// <summary>Keeps <paramref name="run"/> when it is the level's first win or faster than its best; true when kept.</summary>
    public bool Offer(GhostRun run)
    {
        if (run.Count == 0 || !float.IsFinite(run.Seconds) || run.Seconds <= 0f) return false;
        if (Best(run.Level) is { } best && best.Seconds <= run.Seconds) return false;
        var kept = new GhostRun(run.Count);
        kept.CopyFrom(run);
        known[run.Level] = kept;
        Write(kept);
        return true;
    }

    void Write(GhostRun run)
    {
        var path = PathOf(run.Level);
        if (path is null) return;
        string? temp = null;
        try
        {
            Directory.CreateDirectory(directory!);
            temp = $"{path}.{Guid.NewGuid():N}.tmp";
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(GhostFile.Encode(run));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            temp = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warning($"Ghost of level '{run.Level}' could not be saved to '{path}' ({e.Message}); it is kept for this session only.");
        }
        finally
        {
            if (temp is not null)
                try { File.Delete(temp); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
