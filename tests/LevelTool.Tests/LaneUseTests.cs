using LevelTool;
using Scenes.Levels;
using Scenes.Tools;

namespace LevelTool.Tests;

public sealed class LaneUseTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("vt-lanes-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    // A pad, one lane to the finish with an eraser behind, and a dead-end spur to the side no route needs.
    const string Spur = """
        {
          "version": 4, "kind": "authored", "name": "Spur",
          "runnerStart": [0, 0.5, -1],
          "finish": { "position": [0, 0, 9.5], "width": 2 },
          "track": {
            "pathsAmount": 3, "creationSpeed": 2.2,
            "timeToCreate": [-1, 0, 0], "timeToDelete": [1, 2.5, -1],
            "paths": [
              { "waypoints": [[0, 0, -2], [0, 0, -1]] },
              { "waypoints": [[0, 0, 0], [0, 0, 10]] },
              { "waypoints": [[1, 0, 3], [5, 0, 3]] }
            ]
          }
        }
        """;

    [Fact]
    public void A_lane_no_winning_route_uses_is_named_and_the_closest_calls_are_where_the_eraser_came_near()
    {
        var file = Path.Combine(dir, "spur.json");
        File.WriteAllText(file, Spur);
        var checkedLevel = Commands.CheckOne(file, 2, (_, _) => { }, () => [FramePacing.Steady(60)]);
        Assert.True(checkedLevel.Passed, checkedLevel.Result?.Outcome);
        var level = LevelLayout.ReadAndLayOut(file).LaidOut!;
        var use = new LaneUse(level, checkedLevel.Runs.Where(r => r.Result.Won).Select(r => r.Recording), checkedLevel.Runs.Select(r => r.Recording));

        // The spur, and the two cubes no runner needs: behind the start and past the finish.
        Assert.Equal(
            ["path 0: no winning route uses point(s) 0 (1 of its 2 cubes)", "path 1: no winning route uses point(s) 10 (1 of its 11 cubes)",
             "path 2: no winning route uses this lane (5 cube(s))"], use.Unused());
        // The lane itself was run, from the pad to the finish.
        var cubes = level.Layout!.Cubes;
        for (int i = 0; i < cubes.Count; i++)
            if (cubes[i].Position[0] == 0f && cubes[i].Position[2] is >= 0f and <= 9f) Assert.True(use.Used[i], $"cube at z {cubes[i].Position[2]} not used");
        // The eraser set off behind the runner: the leads are finite on the lane, none on the spur.
        int spur = cubes.FindIndex(c => c.Position[0] == 3f);
        Assert.True(float.IsPositiveInfinity(use.Closest[spur]));
        Assert.Contains(cubes.Select((c, i) => use.Closest[i]), float.IsFinite);

        // Drawn over the map: tints where the eraser came close, crosses on the spur.
        var map = new LevelMap(level, TrackTimetable.Of(level), "Spur", "spur.json");
        using var picture = new HeatMap(map, level, use, checkedLevel.Runs.Count).Draw();
        var spurCentre = map.ToPixel(3f, 3f);
        var plain = new LevelMap(level, TrackTimetable.Of(level), "Spur", "spur.json");
        using var before = plain.Draw();
        Assert.NotEqual(before.GetPixel((int)spurCentre.X, (int)spurCentre.Y), picture.GetPixel((int)spurCentre.X, (int)spurCentre.Y));
    }
}
