namespace LevelTool;

/// <summary>
/// Notices saves of a set of files by their time stamps and sizes. A file counts as saved once two looks in a
/// row agree after a change, so an editor that writes in steps is read once, whole.
/// </summary>
public sealed class SaveWatch
{
    readonly Dictionary<string, (DateTime Write, long Length)> seen = [];
    readonly HashSet<string> changing = [];

    public SaveWatch(IEnumerable<string> files)
    {
        foreach (var file in files) seen[file] = Stamp(file);
    }

    /// <summary>The files saved since the last look.</summary>
    public List<string> Saved()
    {
        var saved = new List<string>();
        foreach (var file in seen.Keys.ToList())
        {
            var now = Stamp(file);
            if (now != seen[file])
            {
                seen[file] = now;
                changing.Add(file);
            }
            else if (changing.Remove(file) && now.Length >= 0) saved.Add(file);
        }
        return saved;
    }

    static (DateTime Write, long Length) Stamp(string file)
    {
        try
        {
            var info = new FileInfo(file);
            return info.Exists ? (info.LastWriteTimeUtc, info.Length) : (default, -1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (default, -1);
        }
    }
}
