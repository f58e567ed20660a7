using Engine;
using System.Globalization;

namespace Scenes.Levels;

/// <summary>
/// The limits a level must keep for the game to run it: a known format version and kind, finite numbers,
/// per-path lists at least <c>pathsAmount</c> long, two points or more on every path that is built or erased,
/// known hazards on existing points, and laid-out cubes whose identifiers match their positions.
/// </summary>
public static class LevelRules
{
    /// <summary>Most rivals a level may ask for.</summary>
    public const int MaxRivals = 16;

    /// <summary>Most steps stairs may have: their pitch is 25 / steps degrees, so longer stairs stand upright.</summary>
    public const int MaxStairs = 25;

    /// <summary>Appends every broken rule of <paramref name="level"/> to <paramref name="problems"/>.</summary>
    public static void Check(LevelFile level, string file, List<LevelProblem> problems)
    {
        void Problem(string where, string rule) => problems.Add(new LevelProblem(file, where, rule));

        if (level.Version < LevelFile.OldestVersion || level.Version > LevelFile.CurrentVersion)
        {
            // A different version may mean anything below; checking on would only add noise.
            Problem("$.version", $"unknown format version {level.Version}; this game reads versions {LevelFile.OldestVersion} to {LevelFile.CurrentVersion}");
            return;
        }
        if (level.Hint is { } hint)
        {
            if (level.Version < 2)
                Problem("$.hint", $"the hint came with format version 2; this file says version {level.Version}");
            else if (hint is not (LevelFile.MoveHint or LevelFile.TapHint or LevelFile.NoHint))
                Problem("$.hint", $"unknown hint '{hint}'; expected '{LevelFile.MoveHint}', '{LevelFile.TapHint}' or '{LevelFile.NoHint}'");
        }
        bool laidOut = level.Kind == LevelFile.LaidOutKind;
        if (!laidOut && level.Kind != LevelFile.AuthoredKind)
            Problem("$.kind", $"unknown kind '{level.Kind}'; expected '{LevelFile.AuthoredKind}' or '{LevelFile.LaidOutKind}'");

        Vector(level.RunnerStart, "$.runnerStart", Problem);
        Vector(level.Finish.Position, "$.finish.position", Problem);
        if (!float.IsFinite(level.Finish.Width) || level.Finish.Width <= 0f)
            Problem("$.finish.width", $"the width must be a finite number above 0, not {Show(level.Finish.Width)}");

        if (level.Rivals.Count < 0 || level.Rivals.Count > MaxRivals)
            Problem("$.rivals.count", $"the number of rivals must be 0 to {MaxRivals}, not {level.Rivals.Count}");
        for (int i = 0; i < level.Rivals.Colors.Count; i++)
            if (!TryColor(level.Rivals.Colors[i], out _))
                Problem($"$.rivals.colors[{i}]", $"'{level.Rivals.Colors[i]}' is not a colour like \"#RRGGBB\" or \"#RRGGBBAA\"");

        var track = level.Track;
        int amount = track.PathsAmount;
        if (amount < 1) Problem("$.track.pathsAmount", $"a track needs at least one path, not {amount}");
        if (!float.IsFinite(track.CreationSpeed) || track.CreationSpeed <= 0f)
            Problem("$.track.creationSpeed", $"the heads' speed must be a finite number above 0, not {Show(track.CreationSpeed)}");
        if (track.Paths.Count < amount)
            Problem("$.track.paths", $"{track.Paths.Count} paths, fewer than pathsAmount {amount}");

        // The layout fills an empty creation list (and the deletion list with it) with -1; a filled creation
        // list needs a deletion list as long, or the game would read past its end.
        if (track.TimeToCreate.Count > 0 || laidOut)
        {
            TimeList(track.TimeToCreate, "$.track.timeToCreate", amount, Problem);
            TimeList(track.TimeToDelete, "$.track.timeToDelete", amount, Problem);
        }
        else Times(track.TimeToDelete, "$.track.timeToDelete", Problem);

        for (int p = 0; p < track.Paths.Count; p++)
        {
            var path = track.Paths[p];
            for (int w = 0; w < path.Waypoints.Count; w++) Vector(path.Waypoints[w], $"$.track.paths[{p}].waypoints[{w}]", Problem);
            if (!laidOut && p < amount && IsBuilt(track.TimeToCreate, track.TimeToDelete, p) && path.Waypoints.Count < 2)
                Problem($"$.track.paths[{p}].waypoints", $"path {p} is built or erased but has {path.Waypoints.Count} waypoint(s); it needs at least two points");
            for (int h = 0; h < path.Hazards.Count; h++)
            {
                var hazard = path.Hazards[h];
                var where = $"$.track.paths[{p}].hazards[{h}]";
                if (!HazardKinds.IsKnown(hazard.Kind))
                    Problem(where + ".kind", $"unknown hazard '{hazard.Kind}'; known: {string.Join(", ", HazardKinds.All)}");
                if (hazard.Point < 0) Problem(where + ".point", $"a point index cannot be negative ({hazard.Point})");
            }
        }

        if (laidOut) CheckLayout(level, Problem);
        else if (level.Layout is not null) Problem("$.layout", "an authored level carries no layout; lay it out with the level tool");
    }

    static void CheckLayout(LevelFile level, Action<string, string> problem)
    {
        var layout = level.Layout;
        if (layout is null)
        {
            problem("$.layout", "a laid-out level needs its layout; run the level tool's layout on the authored level");
            return;
        }
        int amount = level.Track.PathsAmount;
        TimeList(layout.TimeToCreate, "$.layout.timeToCreate", amount, problem);
        TimeList(layout.TimeToDelete, "$.layout.timeToDelete", amount, problem);
        if (layout.Points.Count < amount)
            problem("$.layout.points", $"{layout.Points.Count} point lists, fewer than pathsAmount {amount}");
        for (int p = 0; p < layout.Points.Count; p++)
        {
            var points = layout.Points[p];
            for (int k = 0; k < points.Count; k++) Vector(points[k], $"$.layout.points[{p}][{k}]", problem);
            if (p < amount && IsBuilt(layout.TimeToCreate, layout.TimeToDelete, p) && points.Count < 2)
                problem($"$.layout.points[{p}]", $"path {p} is built or erased but has {points.Count} point(s); it needs at least two");
            if (p < level.Track.Paths.Count)
            {
                var hazards = level.Track.Paths[p].Hazards;
                for (int h = 0; h < hazards.Count; h++)
                    if (hazards[h].Point >= points.Count)
                        problem($"$.track.paths[{p}].hazards[{h}].point", $"point {hazards[h].Point} is past the end of path {p}, which has {points.Count} points");
            }
        }
        if (layout.Cubes.Count == 0) problem("$.layout.cubes", "a laid-out track has no cubes");
        for (int i = 0; i < layout.Cubes.Count; i++)
        {
            var cube = layout.Cubes[i];
            var where = $"$.layout.cubes[{i}]";
            if (Vector(cube.Position, where + ".position", problem))
            {
                var expected = CubeID.Of(new Vec3(cube.Position[0], cube.Position[1], cube.Position[2]));
                if (cube.Id != expected) problem(where + ".id", $"identifier '{cube.Id}' does not match the position, which gives '{expected}'");
            }
            if (!float.IsFinite(cube.Turn)) problem(where + ".turn", $"the turn must be a finite number, not {Show(cube.Turn)}");
            if (cube.Stairs < 0) problem(where + ".stairs", $"a number of steps cannot be negative ({cube.Stairs})");
            else if (cube.Stairs > MaxStairs)
                problem(where + ".stairs", $"stairs of {cube.Stairs} steps stand upright and cannot reach the next cube; keep a rise to {MaxStairs} units or less");
            if (cube.Hazard is not null && !HazardKinds.IsKnown(cube.Hazard))
                problem(where + ".hazard", $"unknown hazard '{cube.Hazard}'; known: {string.Join(", ", HazardKinds.All)}");
        }
    }

    static bool IsBuilt(List<float> create, List<float> delete, int p) =>
        (p < create.Count && create[p] != -1f) || (p < delete.Count && delete[p] != -1f);

    static void TimeList(List<float> times, string where, int amount, Action<string, string> problem)
    {
        if (times.Count < amount) problem(where, $"{times.Count} entries, fewer than pathsAmount {amount}");
        Times(times, where, problem);
    }

    static void Times(List<float> times, string where, Action<string, string> problem)
    {
        for (int i = 0; i < times.Count; i++)
            if (!float.IsFinite(times[i]) || (times[i] < 0f && times[i] != -1f))
                problem($"{where}[{i}]", $"a time must be -1 (never) or a finite number of seconds from 0, not {Show(times[i])}");
    }

    static bool Vector(float[] v, string where, Action<string, string> problem)
    {
        if (v.Length != 3)
        {
            problem(where, $"a position needs three numbers [x, y, z], not {v.Length}");
            return false;
        }
        for (int i = 0; i < 3; i++)
        {
            if (float.IsFinite(v[i])) continue;
            problem($"{where}[{i}]", $"a coordinate must be a finite number, not {Show(v[i])}");
            return false;
        }
        return true;
    }

    static string Show(float f) => f.ToString(CultureInfo.InvariantCulture);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static bool TryColor(string text, out Rgba color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        Span<byte> c = [0, 0, 0, 255];
        for (int i = 0; i < (text.Length - 1) / 2; i++)
            if (!byte.TryParse(text.AsSpan(1 + i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out c[i])) return false;
        color = Rgba.FromBytes(c[0], c[1], c[2], c[3]);
        return true;
    }
}
