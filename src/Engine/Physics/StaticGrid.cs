namespace Engine;

/// <summary>
/// Uniform spatial hash of the static colliders: each is filed under every cell its box touches, so a
/// query looks only at the cells around it and costs the same however many colliders the level holds.
/// Boxes spanning very many cells (a big ground plate) go to a short list that every query checks.
/// </summary>
internal sealed class StaticGrid
{
    /// <summary>Edge of a cell in world units; a couple of track cubes fit in one.</summary>
    public const float CellSize = 2f;

    const long MaxCellsPerCollider = 256;
    const int Bias = 1 << 20;

    readonly Dictionary<long, List<Collider>> cells = [];
    readonly List<Collider> large = [];
    int count;
    int stamp;

    public int Count => count;

    public void Insert(Collider c)
    {
        var range = RangeOf(c.bounds);
        if (range.CellCount > MaxCellsPerCollider)
        {
            range = range with { Large = true };
            large.Add(c);
        }
        else
        {
            for (int x = range.MinX; x <= range.MaxX; x++)
                for (int y = range.MinY; y <= range.MaxY; y++)
                    for (int z = range.MinZ; z <= range.MaxZ; z++)
                    {
                        long key = Key(x, y, z);
                        if (!cells.TryGetValue(key, out var list)) cells[key] = list = new List<Collider>(4);
                        list.Add(c);
                    }
        }
        c.cells = range;
        count++;
    }

    public void Remove(Collider c)
    {
        var range = c.cells;
        if (range.Large)
        {
            large.Remove(c);
        }
        else
        {
            for (int x = range.MinX; x <= range.MaxX; x++)
                for (int y = range.MinY; y <= range.MaxY; y++)
                    for (int z = range.MinZ; z <= range.MaxZ; z++)
                        if (cells.TryGetValue(Key(x, y, z), out var list)) SwapRemove(list, c);
        }
        count--;
    }

    /// <summary>Refiles a collider whose box changed; nothing to do while it stays in the same cells.</summary>
    public void Update(Collider c)
    {
        var range = RangeOf(c.bounds);
        var old = c.cells;
        if (!old.Large && range == old) return;
        Remove(c);
        Insert(c);
    }

    /// <summary>Adds to <paramref name="results"/> each static collider whose box overlaps <paramref name="box"/>, once.</summary>
    public void Query(in Bounds box, List<Collider> results)
    {
        int mark = ++stamp;
        for (int i = 0; i < large.Count; i++) Consider(large[i], box, results, mark);
        var range = RangeOf(box);
        if (range.CellCount > cells.Count)
        {
            // A query bigger than the filled part of the grid: walking the filled cells is cheaper.
            foreach (var list in cells.Values)
                for (int i = 0; i < list.Count; i++) Consider(list[i], box, results, mark);
            return;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    if (!cells.TryGetValue(Key(x, y, z), out var list)) continue;
                    for (int i = 0; i < list.Count; i++) Consider(list[i], box, results, mark);
                }
    }

    static void Consider(Collider c, in Bounds box, List<Collider> results, int mark)
    {
        if (c.queryStamp == mark) return;
        c.queryStamp = mark;
        if (c.bounds.Intersects(box)) results.Add(c);
    }

    static void SwapRemove(List<Collider> list, Collider c)
    {
        int i = list.IndexOf(c);
        if (i < 0) return;
        int last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }

    static GridRange RangeOf(in Bounds b) => new(
        Cell(b.Min.X), Cell(b.Min.Y), Cell(b.Min.Z),
        Cell(b.Max.X), Cell(b.Max.Y), Cell(b.Max.Z), false);

    static int Cell(float v)
    {
        float c = MathF.Floor(v / CellSize);
        // Far-away or broken coordinates are pinned to the edge of the grid rather than wrapping around.
        if (!(c > -Bias)) return -Bias + 1;
        if (c >= Bias) return Bias - 1;
        return (int)c;
    }

    static long Key(int x, int y, int z) =>
        ((long)(x + Bias) << 42) | ((long)(y + Bias) << 21) | (long)(z + Bias);
}
