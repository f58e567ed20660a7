using Scenes.Hazards;

namespace Scenes.Levels;

public static partial class LevelGenerator
{
    /// <summary>
    /// Puts hazards on the lanes' flat points, reading where the points are from the game's own layout.
    /// A hazard never touches another, even across a corner, so at every row some lane stays open and a way
    /// round each hazard exists; a wrecking ball, whose swing sweeps the lanes beside it, gets its rows to
    /// itself. No hazard stands where stairs go, on a slope, or on the first and last points of a path.
    /// </summary>
    static void PlaceHazards(LevelFile level, IReadOnlyList<(int Path, int ClearStart, int ClearEnd)> hazardable, Random rng, float d)
    {
        var points = LevelLayout.LayOut(level).Layout!.Points;
        var taken = new HashSet<(int X, int Z)>();
        // Hazards per row, so a wrecking ball finds busy rows without walking every taken cell.
        var perRow = new Dictionary<int, int>();
        var ballRows = new HashSet<int>();
        float chance = 0.15f + 0.12f * d;

        foreach (var (path, clearStart, clearEnd) in hazardable)
        {
            var pts = points[path];
            var hazards = level.Track.Paths[path].Hazards;
            int lastOnPath = -10;
            for (int i = clearStart; i < pts.Count - clearEnd; i++)
            {
                if (i - lastOnPath < 3 || rng.NextDouble() >= chance) continue;
                var (prev, here, next) = (pts[i - 1], pts[i], pts[i + 1]);
                // Flat on both sides: no stairs, no slope.
                if (prev[1] != here[1] || next[1] != here[1]) continue;
                int x = (int)MathF.Round(here[0]), z = (int)MathF.Round(here[2]);
                if (Touches(taken, x, z) || ballRows.Contains(z) || ballRows.Contains(z - 1) || ballRows.Contains(z + 1)) continue;

                var kind = PickHazard(rng, d);
                // One whose reach sweeps the lanes beside it needs its rows to itself; where they are busy, spikes.
                if (kind.SweepsItsRow && (perRow.ContainsKey(z - 1) || perRow.ContainsKey(z) || perRow.ContainsKey(z + 1))) kind = HazardKinds.Find(HazardKinds.Spikes)!;
                if (kind.SweepsItsRow) ballRows.Add(z);
                taken.Add((x, z));
                perRow[z] = perRow.GetValueOrDefault(z) + 1;
                hazards.Add(new HazardData { Point = i, Kind = kind.Name });
                lastOnPath = i;
            }
        }
    }

    // Saws and spikes from the start; lasers, then swinging balls, join as the stages go on: each kind says below
    // which draw it is taken at this difficulty, and the lowest bound above the draw wins.
    static HazardKind PickHazard(Random rng, float d)
    {
        double r = rng.NextDouble();
        HazardKind? best = null;
        double bound = double.PositiveInfinity;
        foreach (var kind in HazardKinds.Kinds)
        {
            double below = kind.PickBelow(d);
            if (r < below && below < bound) (best, bound) = (kind, below);
        }
        return best ?? HazardKinds.Find(HazardKinds.Spikes)!;
    }

    static bool Touches(HashSet<(int X, int Z)> taken, int x, int z)
    {
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
                if (taken.Contains((x + dx, z + dz))) return true;
        return false;
    }
}
