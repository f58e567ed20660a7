using System.Text.Json;
using Zelvik;

namespace Game.Tests.Levels;

/// <summary>Reads the progression events written by <see cref="OrvandSdk"/>.</summary>
public static class ProgressionFile
{
    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, OrvandSdk.FileName);

    /// <summary>(status, progression name, score) of every line, oldest first, once every event recorded so far is
    /// written; none when there is no file.</summary>
    public static List<(string Status, string Name, int Score)> Read(string dataDirectory)
    {
        var events = new List<(string, string, int)>();
        Assert.True(OrvandSdk.Flush(), "the progression lines were not written in time");
        var path = PathIn(dataDirectory);
        if (!File.Exists(path)) return events;
        foreach (var line in File.ReadAllLines(path))
        {
            using var doc = JsonDocument.Parse(line);
            var e = doc.RootElement;
            Assert.True(DateTime.TryParse(e.GetProperty("time").GetString(), out _), $"no time stamp in {line}");
            events.Add((e.GetProperty("status").GetString()!, e.GetProperty("progression01").GetString()!, e.GetProperty("score").GetInt32()));
        }
        return events;
    }
}
