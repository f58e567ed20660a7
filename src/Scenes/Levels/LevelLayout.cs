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
        var (level, found) = LevelFiles.Read(file);
        if (level is null) return (null, found);
        return LayOutRead(level, file, found);
    }

    /// <summary>Lays out an authored level already read from <paramref name="file"/>, with the problems its reading
    /// found, and checks the result with the same rules, as <see cref="ReadAndLayOut"/> does: for a caller that has
    /// read the file once.</summary>
    public static (LevelFile? LaidOut, List<LevelProblem> Problems) LayOutRead(LevelFile level, string file, List<LevelProblem>? found = null)
    {
        found ??= [];
        if (level.Kind != LevelFile.AuthoredKind)
            return (null, found.Count > 0 ? found : [new LevelProblem(file, "$.kind", $"layout takes an authored level, and this one is '{level.Kind}'")]);
        // A file with problems is still laid out when what the layout reads is whole, so the problems only the
        // expansion shows come in the same round as the others.
        if (found.Count > 0 && !LayoutReadable(found)) return (null, found);
        // The layout copies the level through the file format, which has no form for the infinity an overflowing
        // number reads as; the rules have named that number already.
        if (found.Count > 0 && !LevelFiles.Writable(level)) return (null, found);
        var problems = new List<LevelProblem>();
        LevelFile laidOut;
        try
        {
            laidOut = LayOut(level, file, problems);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or IndexOutOfRangeException or System.Text.Json.JsonException)
        {
            return (null, [.. found, new LevelProblem(file, "$.track", "the track could not be laid out: " + e.Message)]);
        }
        LevelRules.Check(laidOut, file, problems);
        if (problems.Count == 0 && found.Count == 0) return (laidOut, problems);
        // The designer edits the authored file: what the laid-out rules found in the layout block is shown at
        // the waypoints that made it, on their line and column; what the authored file's own reading found is
        // not told twice.
        var all = new List<LevelProblem>(found);
        var told = new HashSet<(string, string)>();
        foreach (var p in found) told.Add((p.Location, p.Rule));
        foreach (var p in problems)
        {
            var moved = InAuthored(p, laidOut);
            if (told.Add((moved.Location, moved.Rule))) all.Add(Scenes.Tools.JsonLines.Placed(moved));
        }
        return (null, all);
    }

    // What the layout reads (the format, the number of paths, their waypoints and timetables) holds no problem.
    static bool LayoutReadable(List<LevelProblem> problems)
    {
        foreach (var p in problems)
        {
            var at = p.Location;
            if (at is "$" or "$.version" or "$.kind" or "$.track" or "$.track.paths" || at.StartsWith("$.track.pathsAmount", StringComparison.Ordinal)
                || at.StartsWith("$.track.timeTo", StringComparison.Ordinal) || at.StartsWith("$.layout", StringComparison.Ordinal)
                || (at.StartsWith("$.track.paths[", StringComparison.Ordinal) && (at.Contains(".waypoints", StringComparison.Ordinal) || !at.Contains(".hazards", StringComparison.Ordinal))))
                return false;
        }
        return true;
    }

    /// <summary>A problem found in the layout block of <paramref name="laidOut"/>, moved to the waypoint of the
    /// authored file that made the point or cube it names (its path's waypoints when no one point is named).</summary>
    static LevelProblem InAuthored(LevelProblem problem, LevelFile laidOut)
    {
        var match = System.Text.RegularExpressions.Regex.Match(problem.Location, @"^\$\.layout\.(?:points\[(?<p>\d+)\](?:\[(?<k>\d+)\])?|cubes\[(?<c>\d+)\])");
        if (!match.Success) return problem.Location.StartsWith("$.layout", StringComparison.Ordinal) ? problem with { Location = "$.track" } : problem;
        var layout = laidOut.Layout!;
        int p = -1, k = -1;
        if (match.Groups["c"].Success)
        {
            int c = int.Parse(match.Groups["c"].Value, System.Globalization.CultureInfo.InvariantCulture);
            for (int path = 0; path < layout.Points.Count && p < 0; path++)
            {
                k = c < layout.Cubes.Count ? layout.Points[path].FindIndex(v => v.AsSpan().SequenceEqual(layout.Cubes[c].Position)) : -1;
                if (k >= 0) p = path;
            }
        }
        else
        {
            p = int.Parse(match.Groups["p"].Value, System.Globalization.CultureInfo.InvariantCulture);
            if (match.Groups["k"].Success) k = int.Parse(match.Groups["k"].Value, System.Globalization.CultureInfo.InvariantCulture);
        }
        if (p < 0 || p >= laidOut.Track.Paths.Count) return problem with { Location = "$.track" };
        // Stairs stand on the cube before a rise; the waypoint the designer wrote the rise with is the next point's.
        if (problem.Location.EndsWith(".stairs", StringComparison.Ordinal) && k >= 0 && p < layout.Points.Count && k + 1 < layout.Points[p].Count) k++;
        var waypoints = laidOut.Track.Paths[p].Waypoints;
        var origins = k >= 0 && p < layout.Points.Count ? LevelGeometry.Origins(waypoints, layout.Points[p].Count) : null;
        return problem with { Location = origins is not null && k < origins.Length ? $"$.track.paths[{p}].waypoints[{origins[k]}]" : $"$.track.paths[{p}].waypoints" };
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
            cubeTemplate = CubeTemplate.Build(LevelContext.Standalone()),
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
                int? point = hazards[h].Point;
                if (hazards[h].At is { Length: 3 } at)
                {
                    point = PointAt(controller.paths[p].path, at);
                    if (point is null)
                    {
                        problems.Add(new LevelProblem(file, $"$.track.paths[{p}].hazards[{h}].at", NoPointAt(controller.paths[p].path, p, at)));
                        continue;
                    }
                }
                var cube = point is int k ? controller.CubeOfPoint(p, k) : null;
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
        // The authored file's schema reference is relative to the authored folder; the laid-out file lies elsewhere
        // and is the tool's, not an editor's.
        laidOut.Schema = null;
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

    /// <summary>The first point of a path that stands where <paramref name="at"/> says, both taken to the whole unit
    /// toward zero (as cube identifiers are); null when none does.</summary>
    public static int? PointAt(List<Vec3> points, float[] at)
    {
        for (int k = 0; k < points.Count; k++)
            if (MathF.Truncate(points[k].X) == MathF.Truncate(at[0]) && MathF.Truncate(points[k].Y) == MathF.Truncate(at[1]) && MathF.Truncate(points[k].Z) == MathF.Truncate(at[2]))
                return k;
        return null;
    }

    static string NoPointAt(List<Vec3> points, int p, float[] at)
    {
        int nearest = -1;
        float best = float.PositiveInfinity;
        for (int k = 0; k < points.Count; k++)
        {
            float d = Vec3.Distance(points[k], new Vec3(at[0], at[1], at[2]));
            if (d < best) (nearest, best) = (k, d);
        }
        var where = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[{at[0]}, {at[1]}, {at[2]}]");
        return nearest < 0 ? $"path {p} has no points, so no cube stands at {where}"
            : $"no cube of path {p} stands at {where}; the nearest is point {nearest} at {Show(points[nearest])}. Fix: set \"at\" to [{string.Join(", ", Arr(points[nearest]).Select(f => f.ToString(System.Globalization.CultureInfo.InvariantCulture)))}]";
    }

    // Five decimals keep the files readable; a point is still found by its truncated identifier. Past about
    // 167 units, f * 10^5 no longer fits a float's precision and the float rounding lost the units (5369 came
    // back as 5368.9997, another cube's identifier), so there the rounding is done in double. Nearer the
    // origin the float rounding stays, so the files laid out so far come out the same.
    static float Round(float f) => MathF.Abs(f) < 160f ? MathF.Round(f, 5) : (float)Math.Round(f, 5);

    static float[] Arr(Vec3 v) => [Round(v.X), Round(v.Y), Round(v.Z)];

    static string Show(Vec3 v) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({Round(v.X)}, {Round(v.Y)}, {Round(v.Z)})");
}
