using Scenes.Levels;

namespace Game.Tests.Track;

/// <summary>Level files for tests: a small authored level in code and as JSON text.</summary>
static class LevelSamples
{
    public static LevelFile Authored(float[] create, float[] delete, params float[][][] waypoints)
    {
        var paths = new List<PathData>();
        foreach (var w in waypoints) paths.Add(new PathData { Waypoints = [.. w] });
        return new LevelFile
        {
            Version = LevelFile.CurrentVersion,
            Kind = LevelFile.AuthoredKind,
            Name = "Sample",
            // Whole ground: the runner starts on the first path's first cube and the finish lies on the last path's end.
            RunnerStart = waypoints.Length > 0 && waypoints[0].Length > 0 ? [MathF.Truncate(waypoints[0][0][0]), MathF.Truncate(waypoints[0][0][1]) + 0.5f, MathF.Truncate(waypoints[0][0][2])] : [0f, 0.5f, 0f],
            Finish = new FinishData { Position = waypoints.Length > 0 && waypoints[^1].Length > 0 ? [.. waypoints[^1][^1].Select(MathF.Truncate)] : [0f, 0f, 9f], Width = 3f },
            Track = new TrackData { PathsAmount = waypoints.Length, CreationSpeed = 2f, TimeToCreate = [.. create], TimeToDelete = [.. delete], Paths = paths },
        };
    }

    public const string AuthoredJson = """
        {
          "version": 1,
          "kind": "authored",
          "name": "Sample",
          "skippable": true,
          "tutorial": "Steer",
          "runnerStart": [0, 0.5, -1],
          "finish": { "position": [0, 2, 6], "width": 3 },
          "rivals": { "count": 2, "colors": ["#FF0000", "#00FF0080"] },
          "track": {
            "pathsAmount": 2,
            "creationSpeed": 3,
            "timeToCreate": [-1, 1],
            "timeToDelete": [4, -1],
            "paths": [
              { "waypoints": [[0, 0, 0], [0, 0, 3]], "hazards": [{ "point": 1, "kind": "saw" }] },
              { "waypoints": [[0, 0, 4], [0, 2, 5], [0, 2, 6]], "hazards": [{ "point": 2, "kind": "laser" }] }
            ]
          }
        }
        """;

    /// <summary>
    /// A straight level as JSON text: a short path behind the start, then one lane from z 0 to <paramref name="end"/>
    /// and the finish at 7.5. <paramref name="header"/> goes after the name (ending in a comma), <paramref name="lane"/>
    /// after the lane's waypoints (starting with one).
    /// </summary>
    public static string StraightJson(string name, int end, int version = 1, string header = "", string lane = "") => $$"""
        {
          "version": {{version}}, "kind": "authored", "name": "{{name}}", {{header}}
          "runnerStart": [0, 0.5, -1],
          "finish": { "position": [0, 0, 7.5], "width": 2 },
          "track": {
            "pathsAmount": 2, "creationSpeed": 2.2,
            "timeToCreate": [-1, 0], "timeToDelete": [-1, -1],
            "paths": [
              { "waypoints": [[0, 0, -2], [0, 0, -1]] },
              { "waypoints": [[0, 0, 0], [0, 0, {{end}}]]{{lane}} }
            ]
          }
        }
        """;
}
