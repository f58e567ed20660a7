using System.Globalization;
using Scenes.Levels;
using Scenes.Tools;

namespace LevelTool;

/// <summary>
/// What a level's check says about its ground: which cubes no winning route of any draw at any pace stood on
/// (a lane nobody needs, or a dead end), and, for each cube, the least lead over an eraser any run had while on
/// it (where the bot came closest to failing). Made from the runs' recordings, sampled a few times a second and
/// walked between samples in short steps.
/// </summary>
public sealed class LaneUse
{
    /// <summary>How near across the ground a runner's feet must pass a cube's centre to stand on it.</summary>
    public const float Reach = 0.6f;

    /// <summary>Length of the steps a recorded route is walked in between two samples.</summary>
    const float Step = 0.2f;

    readonly LayoutData layout;

    /// <summary>Per cube (in layout order): whether a winning run stood on it.</summary>
    public bool[] Used { get; }

    /// <summary>Per cube: the least lead over an eraser, in seconds, of any run while on it; infinity when no
    /// eraser walked or no run stood there.</summary>
    public float[] Closest { get; }

    public LaneUse(LevelFile level, IEnumerable<RunRecorder> winning, IEnumerable<RunRecorder> all)
    {
        layout = level.Layout ?? throw new ArgumentException("the level is not laid out", nameof(level));
        Used = new bool[layout.Cubes.Count];
        Closest = new float[layout.Cubes.Count];
        Array.Fill(Closest, float.PositiveInfinity);
        // Squares on the ground, so a sample finds the cubes under it without going through all of them.
        var squares = new Dictionary<(int, int), List<int>>();
        for (int i = 0; i < layout.Cubes.Count; i++)
        {
            var p = layout.Cubes[i].Position;
            var key = ((int)MathF.Floor(p[0]), (int)MathF.Floor(p[2]));
            if (!squares.TryGetValue(key, out var list)) squares[key] = list = [];
            list.Add(i);
        }
        void Under(Vec3 feet, Action<int> each)
        {
            int sx = (int)MathF.Floor(feet.X), sz = (int)MathF.Floor(feet.Z);
            for (int x = sx - 1; x <= sx + 1; x++)
                for (int z = sz - 1; z <= sz + 1; z++)
                {
                    if (!squares.TryGetValue((x, z), out var list)) continue;
                    foreach (int i in list)
                    {
                        var c = layout.Cubes[i].Position;
                        float dx = c[0] - feet.X, dz = c[2] - feet.Z, dy = feet.Y - (c[1] + 0.5f);
                        // Standing on its top: feet at the top or up to a little above it (a step, stairs).
                        if (dx * dx + dz * dz <= Reach * Reach && dy > -0.35f && dy < 1.6f) each(i);
                    }
                }
        }
        foreach (var run in winning)
            Walk(run, (feet, _) => Under(feet, i => Used[i] = true));
        foreach (var run in all)
            Walk(run, (feet, lead) =>
            {
                if (float.IsFinite(lead)) Under(feet, i => Closest[i] = MathF.Min(Closest[i], lead));
            });
    }

    // The recorded route, sample to sample in short steps, with the lead of the sample each step comes from.
    static void Walk(RunRecorder run, Action<Vec3, float> at)
    {
        var samples = run.Samples;
        for (int s = 0; s < samples.Count; s++)
        {
            var here = samples[s];
            at(here.Runner, here.Lead);
            if (s + 1 >= samples.Count) break;
            var next = samples[s + 1].Runner;
            var d = next - here.Runner;
            float length = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            int steps = Math.Min((int)(length / Step), 200);
            for (int k = 1; k < steps; k++) at(here.Runner + d * (k / (float)steps), here.Lead);
        }
    }

    /// <summary>One line per path with cubes of its own no winning route used: the whole lane, or its points in
    /// runs ("points 3-9, 14"); paths counted from 0, as in the file and on the map. Empty when every cube was used.</summary>
    public List<string> Unused()
    {
        var lines = new List<string>();
        // A cube belongs to the first path that has its place, as the layout made it.
        var owner = new Dictionary<(float, float, float), (int Path, int Point)>();
        for (int p = 0; p < layout.Points.Count; p++)
            for (int k = 0; k < layout.Points[p].Count; k++)
            {
                var v = layout.Points[p][k];
                owner.TryAdd((v[0], v[1], v[2]), (p, k));
            }
        var byPath = new SortedDictionary<int, List<int>>();
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < layout.Cubes.Count; i++)
        {
            var c = layout.Cubes[i].Position;
            if (!owner.TryGetValue((c[0], c[1], c[2]), out var at)) continue;
            counts[at.Path] = counts.GetValueOrDefault(at.Path) + 1;
            if (Used[i]) continue;
            if (!byPath.TryGetValue(at.Path, out var list)) byPath[at.Path] = list = [];
            list.Add(at.Point);
        }
        foreach (var (path, points) in byPath)
        {
            points.Sort();
            lines.Add(points.Count == counts[path]
                ? $"path {path}: no winning route uses this lane ({points.Count} cube(s))"
                : $"path {path}: no winning route uses point(s) {Runs(points)} ({points.Count} of its {counts[path]} cubes)");
        }
        return lines;
    }

    static string Runs(List<int> points)
    {
        var parts = new List<string>();
        for (int i = 0; i < points.Count;)
        {
            int j = i;
            while (j + 1 < points.Count && points[j + 1] == points[j] + 1) j++;
            parts.Add(j == i ? points[i].ToString(CultureInfo.InvariantCulture) : $"{points[i]}-{points[j]}");
            i = j + 1;
        }
        return string.Join(", ", parts);
    }
}
