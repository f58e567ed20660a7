using Engine;
using Scenes.Shared;
using Scenes.Templates;

namespace Scenes.Levels;

/// <summary>
/// Lays out an authored level with the game's own layout (<see cref="PathController.SetCubes"/>) and returns
/// the laid-out level: the same level with each path's points, the filled time lists and every cube's
/// position, identifier, turn, stairs and hazard.
/// </summary>
public static class LevelLayout
{
    /// <summary>Reads an authored level, lays it out and checks the result with the same rules the game
    /// uses; null with every problem when any step fails. What only the expansion shows (a path that shrank to
    /// one point, a hazard past a path's end, a rise that cannot get stairs) is found here.</summary>
    public static (LevelFile? LaidOut, List<LevelProblem> Problems) ReadAndLayOut(string file)
    {
        var (level, problems) = LevelFiles.Read(file);
        if (level is null || problems.Count > 0) return (null, problems);
        return LayOutRead(level, file);
    }

    /// <summary>Lays out an authored level already read from <paramref name="file"/> and found good, and checks the
    /// result with the same rules, as <see cref="ReadAndLayOut"/> does: for a caller that has read the file once.</summary>
    public static (LevelFile? LaidOut, List<LevelProblem> Problems) LayOutRead(LevelFile level, string file)
    {
        var problems = new List<LevelProblem>();
        if (level.Kind != LevelFile.AuthoredKind)
            return (null, [new LevelProblem(file, "$.kind", $"layout takes an authored level, and this one is '{level.Kind}'")]);
        LevelFile laidOut;
        try
        {
            laidOut = LayOut(level, file, problems);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException)
        {
            return (null, [new LevelProblem(file, "$.track", "the track could not be laid out: " + e.Message)]);
        }
        LevelRules.Check(laidOut, file, problems);
        return problems.Count > 0 ? (null, problems) : (laidOut, problems);
    }

    /// <summary>Lays out <paramref name="authored"/>, which <see cref="LevelRules"/> found good.</summary>
    public static LevelFile LayOut(LevelFile authored) => LayOut(authored, "", []);

    /// <summary>Lays out <paramref name="authored"/>; what keeps the track from being run as laid out (a rise
    /// without stairs) goes to <paramref name="problems"/>, naming <paramref name="file"/>.</summary>
    public static LevelFile LayOut(LevelFile authored, string file, List<LevelProblem> problems)
    {
        var track = authored.Track;
        var root = new SceneObject("Layout");
        var cubesParent = root.AddChild("Cubes");
        var controller = root.AddComponent(new PathController
        {
            pathsAmount = track.PathsAmount,
            timeToCreate = [.. track.TimeToCreate],
            timeToDelete = [.. track.TimeToDelete],
            cubesParent = cubesParent.Transform,
            cubeTemplate = CubeTemplate.Build(new GameAssets()),
        });
        for (int p = 0; p < track.PathsAmount; p++)
        {
            var pathObject = root.AddChild($"Path {p}");
            foreach (var w in track.Paths[p].Waypoints)
                pathObject.AddChild("Waypoint").Transform.LocalPosition = LevelTemplateBuilder.Vec(w);
            controller.paths.Add(pathObject.AddComponent<PathReader>());
        }
        controller.SetCubes();
        foreach (var (p, k) in controller.UnclimbableRises)
        {
            var along = controller.paths[p].path;
            problems.Add(new LevelProblem(file, $"$.track.paths[{p}].waypoints",
                $"path {p} rises at point {k} {Show(along[k])} right after point {k - 1} {Show(along[k - 1])}, which it shares with path {p - 1}; " +
                $"that cube already leads on along path {p - 1} and cannot carry stairs up as well, so the rise cannot be climbed. " +
                "Leave the shared cubes on the flat for one point before rising"));
        }

        for (int p = 0; p < track.PathsAmount; p++)
        {
            var hazards = track.Paths[p].Hazards;
            for (int h = 0; h < hazards.Count; h++)
            {
                var cube = controller.CubeOfPoint(p, hazards[h].Point);
                if (cube is not null) HazardKinds.Apply(cube.GetComponent<CubeTraps>()!, hazards[h].Kind);
            }
        }

        var points = new List<List<float[]>>(track.PathsAmount);
        for (int p = 0; p < track.PathsAmount; p++)
        {
            var list = new List<float[]>();
            foreach (var v in controller.paths[p].path) list.Add(Arr(v));
            points.Add(list);
        }
        var cubes = new List<CubeData>(controller.cubes.Count);
        foreach (var cube in controller.cubes)
        {
            var traps = cube.GetComponent<CubeTraps>()!;
            var stairs = traps.stairs!;
            cubes.Add(new CubeData
            {
                Position = Arr(cube.Transform.Position),
                Id = cube.GetComponent<CubeID>()!.ID,
                Turn = Round(Euler.FromQuat(cube.Children[0].Transform.LocalRotation).Y),
                Stairs = stairs.ActiveSelf ? (int)MathF.Round(stairs.GetComponent<StairLengthController>()!.line!.Transform.LocalScale.Y) : 0,
                Hazard = HazardKinds.Shown(traps),
            });
        }

        // Every authored field is carried whole (through the file format itself, so a field added to the
        // format is carried without a line here); only what the layout computes is set.
        var laidOut = LevelFiles.Copy(authored);
        laidOut.Version = LevelFile.CurrentVersion;
        laidOut.Kind = LevelFile.LaidOutKind;
        // An authored level may leave its timetables out; the laid-out one carries what the layout filled in.
        laidOut.Track.TimeToCreate = [.. controller.timeToCreate];
        laidOut.Track.TimeToDelete = [.. controller.timeToDelete];
        laidOut.Layout = new LayoutData
        {
            Points = points,
            TimeToCreate = [.. controller.timeToCreate],
            TimeToDelete = [.. controller.timeToDelete],
            Cubes = cubes,
        };
        return laidOut;
    }

    // Five decimals keep the files readable; a point is still found by its truncated identifier. Past about
    // 167 units, f * 10^5 no longer fits a float's precision and the float rounding lost the units (5369 came
    // back as 5368.9997, another cube's identifier), so there the rounding is done in double. Nearer the
    // origin the float rounding stays, so the files laid out so far come out the same.
    static float Round(float f) => MathF.Abs(f) < 160f ? MathF.Round(f, 5) : (float)Math.Round(f, 5);

    static float[] Arr(Vec3 v) => [Round(v.X), Round(v.Y), Round(v.Z)];

    static string Show(Vec3 v) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({Round(v.X)}, {Round(v.Y)}, {Round(v.Z)})");
}
