using System.Text;

namespace Engine;

/// <summary>
/// The temporary file an atomic write goes through: made new beside the file it will replace (same folder, so
/// the move is a rename), hidden, named after that file but cut so the name stays within the file-name limit
/// however long the file's own name is, and removed again when the write fails.
/// </summary>
public static class TempFile
{
    /// <summary>The longest file name most file systems take, in bytes.</summary>
    public const int MaxNameBytes = 255;

    // The part of the file's name kept: with its two dots, 32 hex digits and ".tmp" well within the limit.
    const int KeptNameBytes = 100;

    /// <summary>A path for a new temporary file beside <paramref name="path"/>: ".NAME.HEX.tmp".</summary>
    public static string Beside(string path)
    {
        var full = Path.GetFullPath(path);
        var name = Clip(Path.GetFileName(full), KeptNameBytes);
        return Path.Combine(Path.GetDirectoryName(full)!, $".{name}.{Guid.NewGuid():N}.tmp");
    }

    /// <summary>
    /// Writes <paramref name="path"/> atomically: <paramref name="write"/> fills a temporary file beside it,
    /// which is flushed to disk and moved over the old file. A failure (a full disk) leaves the old file as it
    /// was and no temporary file behind, and is thrown on.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var temp = Beside(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        finally
        {
            TryDelete(temp);
        }
    }

    /// <summary>
    /// Deletes the temporary files in <paramref name="folder"/> that match <paramref name="pattern"/> and were last
    /// written longer than <paramref name="age"/> ago: a crash mid-write leaves them, and no running write owns
    /// one that old. Returns how many went; a folder that cannot be listed is left alone.
    /// </summary>
    public static int ClearStale(string folder, string pattern, TimeSpan age)
    {
        int removed = 0;
        try
        {
            if (!Directory.Exists(folder)) return 0;
            var cutoff = DateTime.UtcNow - age;
            foreach (var path in Directory.EnumerateFiles(folder, pattern))
                if (path.EndsWith(".tmp", StringComparison.Ordinal) && File.GetLastWriteTimeUtc(path) < cutoff && TryDelete(path)) removed++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
        }
        return removed;
    }

    static bool TryDelete(string path)
    {
        try
        {
            if (!File.Exists(path)) return false;
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    // The longest start of name within maxBytes of UTF-8 that does not split a character.
    static string Clip(string name, int maxBytes)
    {
        if (Encoding.UTF8.GetByteCount(name) <= maxBytes) return name;
        int bytes = 0, i = 0;
        while (i < name.Length)
        {
            int step = char.IsSurrogatePair(name, i) ? 2 : 1;
            int size = Encoding.UTF8.GetByteCount(name.AsSpan(i, step));
            if (bytes + size > maxBytes) break;
            bytes += size;
            i += step;
        }
        return name[..i];
    }
}
