using System.Text;

namespace Zelvik.LevelManager;

/// <summary>
/// The player's best run of each level, one small file per level in the data folder next to the settings
/// ("ghost-" and the level's key made safe for a file name, with a short hash of the exact key). The key is the
/// level's file (<see cref="LevelInfo.GhostKey"/>), so a test level named like a shipped one never takes its
/// ghost; a file an earlier version named after the level's name is still read, and moved to the key. Each file is
/// read once per session and kept; a broken or foreign file is left alone with one warning and the level plays
/// without a ghost until a win writes a good one over it. A run carries the fingerprint of the ground it was run
/// on (<see cref="LevelInfo.layoutHash"/>): after the level has been edited, its old run is not shown and the
/// next win replaces it, fast or slow. Files are written atomically (a temporary file,
/// flushed, then moved over the old one), so a crash mid-write leaves the last good run.
/// </summary>
public sealed class GhostStore
{
    readonly string? directory;
    readonly Log log;
    readonly Dictionary<string, GhostRun?> known = new(StringComparer.Ordinal);

    // Temporary files are left behind only by a crash mid-write; one older than this belongs to no running save.
    static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(1);

    /// <param name="directory">The data folder; null keeps runs for this session only.</param>
    public GhostStore(string? directory, Log log)
    {
        this.directory = directory;
        this.log = log;
        if (directory is null) return;
        // Both forms a crash leaves: ".ghost-NAME.HEX.tmp", and the "ghost-NAME.ghost.HEX.tmp" of earlier versions.
        int cleared = TempFile.ClearStale(directory, ".ghost-*.tmp", StaleTempAge) + TempFile.ClearStale(directory, "ghost-*.ghost.*.tmp", StaleTempAge);
        if (cleared > 0) log.Info($"Cleared {cleared} temporary ghost files left by an earlier crash");
    }

    /// <summary>The file of the run kept under <paramref name="key"/> (the level's key, or its name); null without a data folder.</summary>
    public string? PathOf(string key)
    {
        if (directory is null) return null;
        var safe = new StringBuilder("ghost-");
        foreach (char c in key.ToLowerInvariant())
        {
            if (safe.Length >= 46) break;
            safe.Append(c is >= 'a' and <= 'z' or >= '0' and <= '9' ? c : '-');
        }
        // Names that read alike once made safe ("Up!" and "Up?") still get files of their own.
        uint h = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(key)) h = (h ^ b) * 16777619;
        safe.Append('-').Append(h.ToString("x8", System.Globalization.CultureInfo.InvariantCulture)).Append(".ghost");
        return Path.Combine(directory, safe.ToString());
    }

    /// <summary>
    /// The best run of <paramref name="level"/> on the ground <paramref name="layout"/>, or null when there is none
    /// (or its file is broken, or it was run on other ground). A run from an older file that carries no
    /// fingerprint is shown when it still fits <paramref name="liveLevel"/>'s cubes, and is then stamped with
    /// <paramref name="layout"/> and stored again. <paramref name="key"/> is what the run is kept under (the
    /// level's <see cref="LevelInfo.GhostKey"/>); null keeps it under the level's name.
    /// </summary>
    public GhostRun? Best(string level, ulong layout = 0, SceneObject? liveLevel = null, string? key = null)
    {
        key ??= level;
        if (!known.TryGetValue(key, out var run))
        {
            run = Read(key, level);
            known[key] = run;
        }
        if (run is null || run.Layout == layout) return run;
        if (run.Layout == 0 && liveLevel?.GetComponentInChildren<PathController>() is { } track && GhostFit.Fits(run, track.cubes))
        {
            run.Layout = layout;
            Write(run, key);
            log.Info($"Ghost of level '{level}' from an older file still fits the level; stored again with its layout");
            return run;
        }
        // Said once: the run is forgotten for the session, and the next win takes its place.
        log.Info($"Ghost of level '{level}' was run on an earlier layout of the level; it is not shown, and the next win replaces it");
        known[key] = null;
        return null;
    }

    GhostRun? Read(string key, string level)
    {
        var path = PathOf(key);
        if (path is null) return null;
        switch (BoundedFile.Read(path, GhostFile.MaxBytes, out var bytes, out var problem))
        {
            case BoundedFile.Status.Missing:
                return key == level ? null : Adopt(key, level);
            case BoundedFile.Status.Refused:
                log.Warning($"Ghost file '{path}' of level '{level}' was ignored: {problem}.");
                return null;
        }
        var run = GhostFile.Decode(bytes, level, out problem);
        if (run is null) log.Warning($"Ghost file '{path}' of level '{level}' was ignored: {problem}; the next win replaces it.");
        return run;
    }

    // A run an earlier version kept under the level's name: read, written under the key and its old file
    // removed, so no other level of that name finds it. Nothing is said when there is none.
    GhostRun? Adopt(string key, string level)
    {
        var old = PathOf(level);
        if (old is null || BoundedFile.Read(old, GhostFile.MaxBytes, out var bytes, out _) != BoundedFile.Status.Read) return null;
        var run = GhostFile.Decode(bytes, level, out _);
        if (run is null) return null;
        if (Write(run, key))
            try { File.Delete(old); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return run;
    }

    /// <summary>Keeps <paramref name="run"/> when it is the level's first win or faster than its best; true when
    /// kept. <paramref name="key"/> is what it is kept under, as for <see cref="Best"/>.</summary>
    public bool Offer(GhostRun run, SceneObject? liveLevel = null, string? key = null)
    {
        if (run.Count == 0 || !float.IsFinite(run.Seconds) || run.Seconds <= 0f) return false;
        key ??= run.Level;
        if (Best(run.Level, run.Layout, liveLevel, key) is { } best && best.Seconds <= run.Seconds) return false;
        var kept = new GhostRun(run.Count);
        kept.CopyFrom(run);
        known[key] = kept;
        Write(kept, key);
        return true;
    }

    /// <summary>
    /// Deletes the stored runs of levels that keep no ghost (endless mode's, written before they stopped being
    /// kept): every ghost file whose level name <paramref name="isThrowaway"/> accepts. Files of other levels,
    /// and files that cannot be read, are left alone. At most <paramref name="limit"/> files are looked at.
    /// </summary>
    public int Forget(Func<string, bool> isThrowaway, int limit = 4096)
    {
        if (directory is null || !Directory.Exists(directory)) return 0;
        int removed = 0, seen = 0;
        try
        {
            foreach (var path in Directory.EnumerateFiles(directory, "ghost-*.ghost"))
            {
                if (++seen > limit) break;
                if (BoundedFile.Read(path, GhostFile.MaxBytes, out var bytes, out _) != BoundedFile.Status.Read) continue;
                if (GhostFile.LevelName(bytes) is not { } name || !isThrowaway(name)) continue;
                File.Delete(path);
                known.Remove(name);
                removed++;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Old ghost files in '{directory}' could not all be cleared ({e.Message}); they are left as they are.");
        }
        if (removed > 0) log.Info($"Cleared {removed} ghost files of levels that keep none");
        return removed;
    }

    bool Write(GhostRun run, string key)
    {
        var path = PathOf(key);
        if (path is null) return false;
        var bytes = GhostFile.Encode(run);
        try
        {
            TempFile.Write(path, stream => stream.Write(bytes));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            log.Warning($"Ghost of level '{run.Level}' could not be saved to '{path}' ({e.Message}); it is kept for this session only.");
            return false;
        }
    }
}
