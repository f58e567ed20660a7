namespace Engine;

/// <summary>
/// The folder a running game keeps the player's data in, taken for this process. The game owns it while it
/// holds the folder's lock file (released by the system when the game ends, however it ends), so a second copy
/// started on the same folder learns it at once and runs without writing, instead of the two overwriting each
/// other's progress. Without a folder that can be made, nothing is written and the progress lives in memory.
/// </summary>
public sealed class DataFolder : IDisposable
{
    /// <summary>Name of the lock file inside the folder.</summary>
    public const string LockFileName = ".lock";

    FileStream? lockFile;

    DataFolder(string? path, FileStream? lockFile, string? problem)
    {
        Path = path;
        this.lockFile = lockFile;
        Problem = problem;
    }

    /// <summary>The folder, or null when there is none to be had.</summary>
    public string? Path { get; }

    /// <summary>True while this game holds the folder: it may write settings and reports there.</summary>
    public bool Owned => lockFile is not null;

    /// <summary>Why the game does not write its data, as one line for the player; null when it does.</summary>
    public string? Problem { get; }

    /// <summary>
    /// Takes <paramref name="requested"/>, or the player's per-user data folder when null: makes it if it is
    /// missing and takes its lock. With <paramref name="apart"/> the folder of that name inside it is taken
    /// instead, for a run whose progress, records and ghosts must stay apart from the player's (a designer's
    /// test of a level file, demo mode). Never throws; <see cref="Problem"/> says what went wrong.
    /// </summary>
    public static DataFolder Open(string? requested, string? apart = null)
    {
        string? path = requested ?? Settings.DefaultDataDirectory();
        if (!string.IsNullOrWhiteSpace(path) && apart is not null) path = System.IO.Path.Combine(path, apart);
        if (string.IsNullOrWhiteSpace(path))
            return new DataFolder(null, null, "There is no folder for the game's data (there is no home folder, or none the game can write in; --data-dir names one); progress is kept in memory for this session only.");
        try
        {
            path = System.IO.Path.GetFullPath(path);
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return new DataFolder(null, null, $"The folder for the game's data '{path}' cannot be made ({e.Message}); progress is kept in memory for this session only.");
        }
        var lockPath = System.IO.Path.Combine(path, LockFileName);
        try
        {
            // FileShare.None is an exclusive lock the system drops with the process, so a crash leaves none behind.
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolder(path, stream, null);
        }
        catch (IOException) when (File.Exists(lockPath))
        {
            return new DataFolder(path, null, $"Another copy of the game is using the data folder '{path}'; this one plays without saving progress.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return new DataFolder(path, null, $"The data folder '{path}' cannot be written ({e.Message}); progress is kept in memory for this session only.");
        }
    }

    public void Dispose()
    {
        lockFile?.Dispose();
        lockFile = null;
    }
}
