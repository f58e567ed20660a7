/// <summary>
/// Scatters points over a rectangle [0, width) × [0, height) so that no two lie closer than a radius and
/// the rectangle fills evenly: new points are tried around random earlier ones, and a grid of cells of
/// radius / √2 (one point each at most) keeps the distance test local.
/// </summary>
public static class PoissonDiscSampling
{
    /// <summary>The points in the order they were accepted; draws from <paramref name="random"/>, or a fresh unseeded one when null.</summary>
    public static List<Vec2> GeneratePoints(float radius, Vec2 sampleRegionSize, int numSamplesBeforeRejection = 30, Rng? random = null)
    {
        var points = new List<Vec2>();
        if (!(radius > 0f) || !(sampleRegionSize.X > 0f) || !(sampleRegionSize.Y > 0f)) return points;
        random ??= new Rng();
        float cellSize = radius / 1.4142135f;
        int columns = (int)MathF.Ceiling(sampleRegionSize.X / cellSize);
        int rows = (int)MathF.Ceiling(sampleRegionSize.Y / cellSize);
        var grid = new int[columns, rows];
        var spawnPoints = new List<Vec2> { sampleRegionSize * 0.5f };
        while (spawnPoints.Count > 0)
        {
            int spawnIndex = random.Range(0, spawnPoints.Count);
            var centre = spawnPoints[spawnIndex];
            bool accepted = false;
            for (int i = 0; i < numSamplesBeforeRejection; i++)
            {
                float a = random.Value * 3.1415927f * 2f;
                var dir = new Vec2(MathF.Sin(a), MathF.Cos(a));
                var candidate = centre + dir * random.Range(radius, 2f * radius);
                if (!IsValid(candidate, sampleRegionSize, cellSize, radius, points, grid)) continue;
                points.Add(candidate);
                spawnPoints.Add(candidate);
                grid[(int)(candidate.X / cellSize), (int)(candidate.Y / cellSize)] = points.Count;
                accepted = true;
                break;
            }
            if (!accepted) spawnPoints.RemoveAt(spawnIndex);
        }
        return points;
    }

    static bool IsValid(Vec2 candidate, Vec2 sampleRegionSize, float cellSize, float radius, List<Vec2> points, int[,] grid)
    {
        if (candidate.X < 0f || candidate.X >= sampleRegionSize.X || candidate.Y < 0f || candidate.Y >= sampleRegionSize.Y) return false;
        int cellX = (int)(candidate.X / cellSize);
        int cellY = (int)(candidate.Y / cellSize);
        int startX = Math.Max(0, cellX - 2), endX = Math.Min(cellX + 2, grid.GetLength(0) - 1);
        int startY = Math.Max(0, cellY - 2), endY = Math.Min(cellY + 2, grid.GetLength(1) - 1);
        for (int x = startX; x <= endX; x++)
        {
            for (int y = startY; y <= endY; y++)
            {
                int index = grid[x, y] - 1;
                if (index < 0) continue;
                if (Vec2.DistanceSquared(candidate, points[index]) < radius * radius) return false;
            }
        }
        return true;
    }
}
