using System.Collections.Concurrent;

namespace Scenes.Levels;

/// <summary>
/// Level files read and checked ahead of time, in order on a worker thread, while the host makes its renderers:
/// the game's start then takes each file's result instead of reading the file itself (waiting for it when the
/// worker has not got that far), so every file is still checked at the start and a bad one is still named there.
/// A result is taken once; a file that was not read ahead is read when asked for.
/// </summary>
public static class LevelPreload
{
    static readonly ConcurrentDictionary<string, TaskCompletionSource<(LevelFile? Level, List<LevelProblem> Problems)>> ahead = new(StringComparer.Ordinal);

    /// <summary>Starts reading and checking <paramref name="files"/>, one after the other, on a worker thread.</summary>
    public static void Begin(IReadOnlyList<string> files)
    {
        var queued = new List<(string File, TaskCompletionSource<(LevelFile?, List<LevelProblem>)> Result)>(files.Count);
        foreach (var file in files)
        {
            var result = new TaskCompletionSource<(LevelFile?, List<LevelProblem>)>(TaskCreationOptions.RunContinuationsAsynchronously);
            if (Key(file) is { } key && ahead.TryAdd(key, result)) queued.Add((file, result));
        }
        Task.Run(() =>
        {
            foreach (var (file, result) in queued)
            {
                try
                {
                    result.SetResult(LevelLibrary.Check(file));
                }
                catch (Exception e)
                {
                    // The start meets the same fault it would have met reading the file itself.
                    result.SetException(e);
                }
            }
        });
    }

    /// <summary>The level and its problems, as <see cref="LevelLibrary.Check"/> gives them: the result read ahead when
    /// there is one (waiting for it if it is not done), else read now.</summary>
    public static (LevelFile? Level, List<LevelProblem> Problems) Check(string file) =>
        Key(file) is { } key && ahead.TryRemove(key, out var read) ? read.Task.GetAwaiter().GetResult() : LevelLibrary.Check(file);

    // The same file by whatever path it is named; null for a name that is no path (it is read as asked and fails there).
    static string? Key(string file)
    {
        try
        {
            return Path.GetFullPath(file);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
    }
}
