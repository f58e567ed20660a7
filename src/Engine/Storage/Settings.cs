using System.Buffers;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The player's stored settings: whole numbers by key, kept in one JSON file in the data folder.
/// Values are read on first use and every change is written at once and atomically (a temporary file
/// in the same folder, flushed to disk, then renamed over the old file, which becomes the backup), so a
/// crash or power cut leaves either the old file or the new one. A file that cannot be read is kept
/// aside under a time-stamped name and the backup (or the defaults) takes its place; a folder that
/// cannot be written keeps the values in memory for the session. No operation throws for bad files
/// or folders. Main thread only.
/// </summary>
public sealed class Settings
{
    /// <summary>Name of the settings file inside the data folder.</summary>
    public const string FileName = "settings.json";

    // Temporary files are left behind only by a crash; one older than this belongs to no running save.
    static readonly TimeSpan StaleTempAge = TimeSpan.FromMinutes(1);

    static readonly JsonDocumentOptions ReadOptions = new()
    {
        // The file is meant to be readable and, at a pinch, fixable by hand.
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    readonly Log log;
    readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    // The values as they stood when changes began to be held (HoldChanges); null while changes are stored.
    SortedDictionary<string, int>? stood;
    bool loaded;
    bool saveFailureReported;
    bool keepInMemory;

    /// <summary>A store on the file <see cref="FileName"/> in <paramref name="directory"/>; nothing is read yet.</summary>
    public Settings(string directory, Log log)
    {
        Directory = directory;
        this.log = log;
        FilePath = Path.Combine(directory, FileName);
        BackupPath = FilePath + ".bak";
    }

    /// <summary>The data folder holding the settings file.</summary>
    public string Directory { get; }

    /// <summary>Full path of the settings file.</summary>
    public string FilePath { get; }

    /// <summary>The previous good version of the settings file, kept by every save.</summary>
    public string BackupPath { get; }

    /// <summary>True while the last save failed, so changes live only in memory.</summary>
    public bool IsMemoryOnly { get; private set; }

    /// <summary>True when the game does not own the folder and writes nothing there (<see cref="KeepInMemory"/>),
    /// or while changes are held (<see cref="HoldChanges"/>); unlike <see cref="IsMemoryOnly"/> it does not end
    /// when space comes back.</summary>
    public bool KeepsInMemory => keepInMemory || stood is not null;

    /// <summary>Whether changes are held: they live in memory until <see cref="DropChanges"/>.</summary>
    public bool HoldsChanges => stood is not null;

    /// <summary>
    /// From now on changes are kept in memory only, and <see cref="DropChanges"/> puts every value back as it stood:
    /// for a round that must leave what is stored as it is (a test run in the level editor is no player's
    /// progress). A crash meanwhile leaves the file as it was.
    /// </summary>
    public void HoldChanges()
    {
        EnsureLoaded();
        stood ??= new SortedDictionary<string, int>(values, StringComparer.Ordinal);
    }

    /// <summary>Forgets every change since <see cref="HoldChanges"/> and stores again from now on.</summary>
    public void DropChanges()
    {
        if (stood is null) return;
        values.Clear();
        foreach (var (key, value) in stood) values[key] = value;
        stood = null;
    }

    /// <summary>Largest settings file read; the game's own is a few hundred bytes.</summary>
    public const long MaxFileBytes = 1L << 20;

    /// <summary>The player's data folder: the per-user application data folder, sub-folder "VanishingTracks";
    /// null when the system names none (no home folder, or one that cannot hold folders).</summary>
    public static string? DefaultDataDirectory()
    {
        string root;
        try
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
        return string.IsNullOrEmpty(root) ? null : Path.Combine(root, "VanishingTracks");
    }

    /// <summary>
    /// From now on nothing is written: values change in memory only, and nothing is said about it (whoever
    /// calls this tells the player why, once). For a game that does not own its data folder.
    /// </summary>
    public void KeepInMemory()
    {
        keepInMemory = true;
        IsMemoryOnly = true;
    }

    /// <summary>The stored value under <paramref name="key"/>, or <paramref name="defaultValue"/> when none is stored.</summary>
    public int Get(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return values.TryGetValue(key, out var value) ? value : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and writes the file at once.</summary>
    public void Set(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (values.TryGetValue(key, out var old) && old == value && !IsMemoryOnly) return;
        values[key] = value;
        Save();
    }

    /// <summary>Whether a value is stored under <paramref name="key"/>.</summary>
    public bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return values.ContainsKey(key);
    }

    /// <summary>Forgets the value under <paramref name="key"/>, if any, and writes the file.</summary>
    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (values.Remove(key)) Save();
    }

    /// <summary>A copy of every stored value, for <see cref="Restore"/>.</summary>
    public IReadOnlyDictionary<string, int> Snapshot()
    {
        EnsureLoaded();
        return new Dictionary<string, int>(values, StringComparer.Ordinal);
    }

    /// <summary>Puts back exactly the values of <paramref name="snapshot"/> (a value stored since is forgotten) and
    /// writes the file once, when anything differs; true when something did.</summary>
    public bool Restore(IReadOnlyDictionary<string, int> snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        EnsureLoaded();
        bool same = values.Count == snapshot.Count;
        if (same)
            foreach (var (key, value) in snapshot)
                if (!values.TryGetValue(key, out var now) || now != value)
                {
                    same = false;
                    break;
                }
        if (same) return false;
        values.Clear();
        foreach (var (key, value) in snapshot) values[key] = value;
        Save();
        return true;
    }

    void EnsureLoaded()
    {
        if (loaded) return;
        loaded = true;
        RemoveStaleTemporaryFiles();

        var main = TryRead(FilePath, out var mainProblem);
        if (main is not null)
        {
            CopyIn(main);
            return;
        }
        string? mainAside = null;
        if (mainProblem is not null) mainAside = SetAside(FilePath);

        var backup = TryRead(BackupPath, out var backupProblem);
        string? backupAside = null;
        if (backup is null && backupProblem is not null) backupAside = SetAside(BackupPath);
        if (backup is not null)
        {
            CopyIn(backup);
            // The main file is made again from the backup at once, so the next start reads it and the backup
            // is not the only copy left.
            Save();
        }

        // A fresh device has neither file and gets its defaults silently.
        if (mainProblem is null && backup is null && backupProblem is null) return;

        var what = mainProblem is not null
            ? $"Settings file '{FilePath}' could not be read ({mainProblem}); {Kept(mainAside)}"
            : $"Settings file '{FilePath}' is missing";
        var then = backup is not null
            ? $"using the backup '{BackupPath}'."
            : backupProblem is not null
                ? $"the backup '{BackupPath}' could not be read either ({backupProblem}); {Kept(backupAside)}; starting with default settings."
                : "starting with default settings.";
        log.Warning($"{what}; {then}");
    }

    static string Kept(string? aside) => aside is null ? "it could not be moved aside" : $"it was kept as '{aside}'";

    void CopyIn(Dictionary<string, int> read)
    {
        foreach (var (key, value) in read) values[key] = value;
    }

    /// <summary>The values in the file; null when the file is missing (problem null) or unreadable (problem set).</summary>
    static Dictionary<string, int>? TryRead(string path, out string? problem)
    {
        problem = null;
        // Only a regular file is read: a FIFO would block the game for ever, a device would never end.
        switch (BoundedFile.Read(path, MaxFileBytes, out var bytes, out var refused))
        {
            case BoundedFile.Status.Missing: return null;
            case BoundedFile.Status.Refused:
                problem = refused;
                return null;
        }
        var read = new Dictionary<string, int>(StringComparer.Ordinal);
        problem = Parse(bytes, read);
        return problem is null ? read : null;
    }

    /// <summary>Reads a settings document into <paramref name="into"/>; returns what is wrong with it, or null.</summary>
    internal static string? Parse(ReadOnlySpan<byte> bytes, Dictionary<string, int> into)
    {
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        if (bytes.Trim(" \t\r\n"u8).IsEmpty) return "the file is empty";
        // A bad byte in a key would pass the parser and throw when the key is read.
        if (Utf8Text.Problem(bytes) is { } notText) return notText;
        JsonDocument document;
        try { document = JsonDocument.Parse(bytes.ToArray(), ReadOptions); }
        catch (JsonException e) { return "not valid JSON: " + e.Message; }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return $"expected an object of whole numbers by name, found {Describe(root.ValueKind)}";
            try
            {
                foreach (var property in root.EnumerateObject())
                {
                    if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out var value))
                        return $"the value of \"{property.Name}\" is {Describe(property.Value)}, not a whole number";
                    into[property.Name] = value;
                }
            }
            catch (InvalidOperationException)
            {
                // An escape that names half a character ("\uD800") parses, and throws once the name is read.
                into.Clear();
                return "a name holds an escape that is no character (half of a \\u pair)";
            }
        }
        return null;
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => "an object",
    };

    static string Describe(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number ? value.GetRawText() : Describe(value.ValueKind);

    /// <summary>Renames an unreadable file out of the way so it is neither lost nor overwritten; returns its new path.</summary>
    string? SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        for (int attempt = 0; attempt < 100; attempt++)
        {
            var aside = attempt == 0 ? $"{path}.corrupt-{stamp}" : $"{path}.corrupt-{stamp}-{attempt}";
            if (File.Exists(aside) || System.IO.Directory.Exists(aside)) continue;
            try
            {
                // A folder in the file's place is moved aside the same way; File.Move takes files only.
                if (System.IO.Directory.Exists(path)) System.IO.Directory.Move(path, aside);
                else File.Move(path, aside);
                return aside;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (File.Exists(aside)) continue;
                return null;
            }
        }
        return null;
    }

    /// <summary>Writes to disk so far (tried, whether they worked): how a test tells the frames that stored.</summary>
    public int Saves { get; private set; }

    void Save()
    {
        if (keepInMemory || stood is not null) return;
        Saves++;
        string? temp = null;
        try
        {
            System.IO.Directory.CreateDirectory(Directory);
            temp = Path.Combine(Directory, $"{FileName}.{Guid.NewGuid():N}.tmp");
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(Serialize());
                // Without this a rename can reach the disk before the data, leaving an empty file after a power cut.
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath)) File.Replace(temp, FilePath, BackupPath, ignoreMetadataErrors: true);
            else File.Move(temp, FilePath);
            temp = null;
            IsMemoryOnly = false;
            saveFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            IsMemoryOnly = true;
            if (!saveFailureReported)
            {
                saveFailureReported = true;
                log.Warning($"Settings could not be saved to '{FilePath}' ({e.Message}); changes are kept for this session only.");
            }
        }
        finally
        {
            if (temp is not null) TryDelete(temp);
        }
    }

    byte[] Serialize()
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values) writer.WriteNumber(key, value);
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    void RemoveStaleTemporaryFiles()
    {
        try
        {
            var cutoff = DateTime.UtcNow - StaleTempAge;
            foreach (var path in System.IO.Directory.EnumerateFiles(Directory, FileName + ".*.tmp"))
                if (File.GetLastWriteTimeUtc(path) < cutoff) TryDelete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A folder that cannot be listed is reported by the first save, if it matters.
        }
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
