using System.Globalization;

namespace Scenes.Levels;

/// <summary>
/// What a laid-out track must be for a runner to run it whole: no holes between the cubes of a path, rises the
/// runner can take (stairs a unit of run long, or a ramp of a lip it steps over), drops no steeper than one down
/// for one along, cubes on the unit grid except along a drop, a runner's start and a finish that stand on the
/// track, and every path reachable from the start. Each problem names the path and point as the map numbers
/// them (from 0, as in the file), the waypoint that made it, and a fix.
/// </summary>
public static class LevelGeometry
{
    /// <summary>Highest step up between two cubes without stairs that a track may have: the lip a drop whose
    /// length is not whole leaves at its foot, where the cubes overlap. The shipped levels keep it under a tenth
    /// of a unit; the endless levels' generator makes lips of up to 0.73 over 0.68 along, which the bot runs
    /// in every proven endless level. Higher is a wall that only stairs climb.</summary>
    public const float MaxRampRise = 0.75f;

    /// <summary>Farthest apart two cubes may lie across the ground for a runner to step from one to the other:
    /// beside each other, or corner to corner.</summary>
    public const float StepReach = 1.5f;

    /// <summary>Deepest drop from one cube to one beside it that the reach counts as a way on: a runner drops onto
    /// it unhurt, though the drop is steep.</summary>
    const float MaxDrop = 4f;

    const float Slack = 1e-3f;

    /// <summary>Appends every geometry problem of <paramref name="level"/>, a laid-out level whose points the
    /// other rules found good.</summary>
    public static void Check(LevelFile level, Action<string, string> problem)
    {
        var layout = level.Layout!;
        int amount = Math.Min(level.Track.PathsAmount, layout.Points.Count);
        for (int p = 0; p < amount; p++)
        {
            var points = layout.Points[p];
            var origins = p < level.Track.Paths.Count ? Origins(level.Track.Paths[p].Waypoints, points.Count) : null;
            string Where(int k) => origins is null ? $"$.layout.points[{p}][{k}]" : $"$.track.paths[{p}].waypoints[{origins[k]}]";
            string Waypoint(int k) => origins is null ? $"point {k}" : $"waypoint {origins[k]}";
            // One problem of each kind per waypoint: a bad run makes the same fault at every one of its points.
            var told = new HashSet<(string, string)>();
            void Tell(int k, string kind, string rule)
            {
                if (told.Add((Where(k), kind))) problem(Where(k), rule);
            }
            float steepFall = 0f;
            for (int k = 1; k < points.Count; k++)
            {
                var a = points[k - 1];
                var b = points[k];
                float dx = b[0] - a[0], dy = b[1] - a[1], dz = b[2] - a[2];
                float h = MathF.Sqrt(dx * dx + dz * dz);
                if (h > 1f + Slack)
                {
                    var (ux, uz) = (dx / h, dz / h);
                    var before = new[] { b[0] - ux, a[1], b[2] - uz };
                    int missing = (int)MathF.Ceiling(h - Slack) - 1;
                    Tell(k, "hole", $"path {p} jumps {Show(h)} units from point {k - 1} {Show(a)} to point {k} {Show(b)}, leaving a hole of {missing} cube(s): " +
                        $"a rise lays no cubes between two waypoints. Fix: run on at the old height to {List(before)} with a waypoint there, then rise to {List(b)}");
                    continue;
                }
                if (dy >= 1f - Slack && h < 1f - Slack)
                {
                    var (ux, uz) = Heading(points, k - 1);
                    var on = new[] { a[0] + ux, b[1], a[2] + uz };
                    Tell(k, "wall", $"path {p} rises {Show(dy)} at point {k} {Show(b)} only {Show(h)} along from point {k - 1} {Show(a)}: stairs need a unit of run to climb, so this is a wall. " +
                        $"Fix: move {Waypoint(k)} one unit on, to {List(on)}");
                    continue;
                }
                if (dy > MaxRampRise + Slack && dy < 1f - Slack)
                    Tell(k, "ramp", $"path {p} climbs {Show(dy)} from point {k - 1} {Show(a)} to point {k} {Show(b)} without stairs (stairs come with a rise of a whole unit at a waypoint), " +
                        $"more than the {Show(MaxRampRise)} a runner steps up. A drop whose length is not a whole number of units ends below its waypoint. " +
                        $"Fix: make the drop before {Waypoint(k)} a whole number of units long (3 down and 4 along is 5)");
                // One steep step is a drop of a unit at most, which a runner walks off; steep steps in a row
                // stack their cubes into a wall it falls down.
                steepFall = dy < -Slack && -dy > h + Slack ? steepFall - dy : 0f;
                if (steepFall > 1f + Slack)
                {
                    // The whole run that drops: from the point before it to its waypoint, stretched to fall no
                    // more than one for one along.
                    int first = origins is null ? k : Array.IndexOf(origins, origins[k]);
                    var from = points[Math.Max(first - 1, 0)];
                    var end = origins is null ? b : Truncated(level.Track.Paths[p].Waypoints[origins[k]]);
                    float runX = end[0] - from[0], runZ = end[2] - from[2], run = MathF.Sqrt(runX * runX + runZ * runZ);
                    var (ux, uz) = run > Slack ? (runX / run, runZ / run) : Heading(points, first - 1 > 0 ? first - 1 : k - 1);
                    float fall = MathF.Max(from[1] - end[1], 1f);
                    var stretched = new[] { MathF.Round(from[0] + ux * fall), end[1], MathF.Round(from[2] + uz * fall) };
                    Tell(k, "drop", $"path {p} drops {Show(-dy)} from point {k - 1} {Show(a)} to point {k} {Show(b)} over {Show(h)} along: steeper than one down for one along, " +
                        $"so its cubes stack into a wall the runner falls down. Fix: end the drop at least as far along as it falls: move {Waypoint(k)} to {List(stretched)}");
                }
                if (MathF.Abs(dx) > Slack && MathF.Abs(dz) > Slack)
                    Tell(k, "grid", $"path {p} runs across both x and z from point {k - 1} {Show(a)} to point {k} {Show(b)}: its cubes lie off the unit grid, " +
                        "where neighbours share an identifier and the builder switches the wrong cube. Runs go along x or along z (or drop along one of them). " +
                        $"Fix: add a waypoint at {List(Corner(points, origins, level.Track.Paths[p].Waypoints, k))} and turn there");
            }
        }
        Reach(level, problem);
    }

    /// <summary>The waypoint each laid-out point comes from, by the layout's own steps; null when they do not give
    /// <paramref name="count"/> points (the layout then is not this file's).</summary>
    public static int[]? Origins(List<float[]> waypoints, int count)
    {
        foreach (var w in waypoints)
            if (w.Length != 3) return null;
        var origins = new List<int>(count);
        LevelRules.ExpandedPoints(waypoints, count, origins);
        return origins.Count == count ? [.. origins] : null;
    }

    // Where a run across x and z should turn: level with where the run starts, across from its waypoint.
    static float[] Corner(List<float[]> points, int[]? origins, List<float[]> waypoints, int k)
    {
        if (origins is null) return [points[k][0], points[k - 1][1], points[k - 1][2]];
        int first = Array.IndexOf(origins, origins[k]);
        var from = points[Math.Max(first - 1, 0)];
        var to = waypoints[origins[k]];
        return [MathF.Truncate(to[0]), from[1], from[2]];
    }

    // The way a path was heading across the ground at point k; along +z where it has not moved yet.
    static (float X, float Z) Heading(List<float[]> points, int k)
    {
        for (int i = k; i > 0; i--)
        {
            float dx = points[i][0] - points[i - 1][0], dz = points[i][2] - points[i - 1][2];
            float h = MathF.Sqrt(dx * dx + dz * dz);
            if (h > Slack) return (dx / h, dz / h);
        }
        return (0f, 1f);
    }

    /// <summary>The runner's start, the finish and every path must be on ground the runner can walk to.</summary>
    static void Reach(LevelFile level, Action<string, string> problem)
    {
        var layout = level.Layout!;
        int amount = Math.Min(level.Track.PathsAmount, layout.Points.Count);
        var nodes = new List<(int Path, int Point, float[] At)>();
        var firstOf = new int[amount + 1];
        for (int p = 0; p < amount; p++)
        {
            firstOf[p] = nodes.Count;
            for (int k = 0; k < layout.Points[p].Count; k++) nodes.Add((p, k, layout.Points[p][k]));
        }
        firstOf[amount] = nodes.Count;
        if (nodes.Count == 0) return;
        // Squares on the ground, so a node finds its neighbours without going through every other.
        var squares = new Dictionary<(int, int), List<int>>();
        for (int i = 0; i < nodes.Count; i++)
        {
            var key = ((int)MathF.Floor(nodes[i].At[0]), (int)MathF.Floor(nodes[i].At[2]));
            if (!squares.TryGetValue(key, out var list)) squares[key] = list = [];
            list.Add(i);
        }
        int Nearest(float[] at, Func<int, bool> among, out float distance)
        {
            int best = -1;
            distance = float.PositiveInfinity;
            for (int i = 0; i < nodes.Count; i++)
            {
                if (!among(i)) continue;
                float d = Distance(nodes[i].At, at);
                if (d < distance) (best, distance) = (i, d);
            }
            return best;
        }

        var start = level.RunnerStart;
        var reached = new bool[nodes.Count];
        var queue = new Queue<int>();
        for (int i = 0; i < nodes.Count; i++)
        {
            var at = nodes[i].At;
            // On a cube or beside one: a runner set down a step off the track walks onto it.
            if (Across(at, start) <= StepReach + Slack && start[1] >= at[1] - 0.5f && start[1] <= at[1] + 2f)
            {
                reached[i] = true;
                queue.Enqueue(i);
            }
        }
        if (queue.Count == 0)
        {
            int n = Nearest(start, _ => true, out float d);
            // A start so far out that every distance overflows has no nearest cube; the coordinate rule names it.
            if (n < 0) return;
            var (p, k, at) = nodes[n];
            problem("$.runnerStart", $"the runner starts at {List(start)} over no cube; the nearest is point {k} of path {p} at {Show(at)}, {Show(d)} away. " +
                $"Fix: set runnerStart to {List([at[0], at[1] + 0.5f, at[2]])}");
            return;
        }
        while (queue.Count > 0)
        {
            int i = queue.Dequeue();
            var (p, k, at) = nodes[i];
            void Visit(int j)
            {
                if (reached[j]) return;
                reached[j] = true;
                queue.Enqueue(j);
            }
            // Along its own path, stairs included; to any cube beside it at a height it can step or drop to.
            if (k + 1 < layout.Points[p].Count) Visit(firstOf[p] + k + 1);
            if (k > 0) Visit(firstOf[p] + k - 1);
            int sx = (int)MathF.Floor(at[0]), sz = (int)MathF.Floor(at[2]);
            for (int x = sx - 2; x <= sx + 2; x++)
                for (int z = sz - 2; z <= sz + 2; z++)
                {
                    if (!squares.TryGetValue((x, z), out var list)) continue;
                    foreach (int j in list)
                    {
                        var to = nodes[j].At;
                        if (Across(to, at) <= StepReach + Slack && to[1] - at[1] <= MaxRampRise + Slack && at[1] - to[1] <= MaxDrop) Visit(j);
                    }
                }
        }

        for (int p = 0; p < amount; p++)
        {
            if (Array.IndexOf(reached, true, firstOf[p], firstOf[p + 1] - firstOf[p]) >= 0 || firstOf[p] == firstOf[p + 1]) continue;
            int from = -1, to = -1;
            float gap = float.PositiveInfinity;
            // Through a few of its points at most: a long path cut off needs one place named, not a search of
            // every pair of cubes.
            int count = firstOf[p + 1] - firstOf[p], every = Math.Max(1, count / 64);
            for (int i = firstOf[p]; i < firstOf[p + 1]; i += every)
            {
                int j = Nearest(nodes[i].At, r => reached[r], out float d);
                if (j >= 0 && d < gap) (from, to, gap) = (i, j, d);
            }
            if (from < 0) continue;
            var mine = nodes[from];
            var theirs = nodes[to];
            problem($"$.track.paths[{p}]", $"path {p} cannot be reached from the runner's start: its point {mine.Point} {Show(mine.At)} is {Show(gap)} units from point {theirs.Point} of path {theirs.Path} {Show(theirs.At)}, " +
                $"the nearest ground the runner can get to, and a runner steps at most {Show(StepReach)} across. Fix: start path {p} beside a cube of another path, one unit away");
        }

        var finish = level.Finish;
        var line = finish.Position;
        bool onTrack = false;
        for (int i = 0; i < nodes.Count && !onTrack; i++)
        {
            var at = nodes[i].At;
            onTrack = reached[i] && MathF.Abs(at[0] - line[0]) <= finish.Width / 2f + 0.5f && MathF.Abs(at[2] - line[2]) <= 1f + Slack && MathF.Abs(at[1] - line[1]) <= 1.5f;
        }
        if (!onTrack)
        {
            int n = Nearest(line, r => reached[r], out float d);
            if (n < 0) return;
            var (p, k, at) = nodes[n];
            problem("$.finish.position", $"no cube the runner can reach lies under the finish at {List(line)}; the nearest is point {k} of path {p} at {Show(at)}, {Show(d)} away. " +
                $"Fix: set the finish's position to {List([at[0], at[1], at[2] + 0.5f])}, or lead a path to it");
        }
    }

    static float[] Truncated(float[] v) => [MathF.Truncate(v[0]), MathF.Truncate(v[1]), MathF.Truncate(v[2])];

    static float Across(float[] a, float[] b) => MathF.Sqrt((a[0] - b[0]) * (a[0] - b[0]) + (a[2] - b[2]) * (a[2] - b[2]));

    static float Distance(float[] a, float[] b) =>
        MathF.Sqrt((a[0] - b[0]) * (a[0] - b[0]) + (a[1] - b[1]) * (a[1] - b[1]) + (a[2] - b[2]) * (a[2] - b[2]));

    static string Show(float f) => MathF.Round(f, 2).ToString(CultureInfo.InvariantCulture);

    static string Show(float[] v) => $"({Show(v[0])}, {Show(v[1])}, {Show(v[2])})";

    // A position as the designer types it into the file.
    static string List(float[] v) => $"[{Show(v[0])}, {Show(v[1])}, {Show(v[2])}]";
}
