namespace Zelvik.LevelManager;

/// <summary>
/// Whether a run stored before runs carried a fingerprint of the ground (a version 1 ghost file) still fits the
/// level as it is laid out now: all but a few of its samples stand on one of the level's cubes. A run over a
/// track that has since been moved, turned or cut misses the ground and is not shown. This is the one-off check
/// for old files; a fitting one is stamped with today's fingerprint and never checked again.
/// </summary>
public static class GhostFit
{
    /// <summary>How far off a cube's centre, along the ground, the runner's feet may stand: half a cube and a bit over its edge.</summary>
    public const float Reach = 0.8f;

    /// <summary>How far above or below a cube's top the feet may be (a step of the stairs, a hop).</summary>
    public const float Height = 1.5f;

    /// <summary>The share of samples that may miss (knocked into the air, across a gap).</summary>
    public const float Misses = 0.05f;

    public static bool Fits(GhostRun run, IReadOnlyList<SceneObject> cubes)
    {
        if (run.Count == 0 || cubes.Count == 0) return false;
        var cells = new Dictionary<(int, int), List<Vec3>>(cubes.Count);
        for (int i = 0; i < cubes.Count; i++)
        {
            if (cubes[i] is not { IsDestroyed: false } cube) continue;
            var p = cube.Transform.Position;
            var key = Cell(p.X, p.Z);
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<Vec3>(1);
            list.Add(p);
        }
        int allowed = (int)(run.Count * Misses), missed = 0;
        for (int i = 0; i < run.Count; i++)
        {
            if (OnGround(cells, run.PositionAt(i))) continue;
            if (++missed > allowed) return false;
        }
        return true;
    }

    static bool OnGround(Dictionary<(int, int), List<Vec3>> cells, Vec3 feet)
    {
        var (cx, cz) = Cell(feet.X, feet.Z);
        for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
            {
                if (!cells.TryGetValue((cx + dx, cz + dz), out var list)) continue;
                foreach (var c in list)
                    if (MathF.Abs(feet.X - c.X) <= Reach && MathF.Abs(feet.Z - c.Z) <= Reach && MathF.Abs(feet.Y - (c.Y + 0.5f)) <= Height)
                        return true;
            }
        return false;
    }

    static (int, int) Cell(float x, float z) => ((int)MathF.Round(x), (int)MathF.Round(z));
}
