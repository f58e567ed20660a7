using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Uniform spatial hash of colliders: each is filed under every cell its box touches, so a query looks
/// only at the cells around it and costs the same however many colliders the world holds. The physics
/// keeps two: the static colliders, and the colliders moving with bodies (refiled as they move).
/// Boxes spanning very many cells (a big ground plate) go to a short list that every query checks.
/// A cell that empties gives its list back to a pool that new cells take from, so colliders moving about
/// (runners, swinging hazards) and cubes switched off and on add nothing to the heap once the pool is filled.
/// </summary>
internal sealed class CellGrid
{
    /// <summary>Edge of a cell in world units; a couple of track cubes fit in one.</summary>
    public const float CellSize = 2f;

    const long MaxCellsPerCollider = 256;
    const int Bias = 1 << 20;

    // Room for the cubes of a cell and a few more, so a list taken from the pool seldom has to grow.
    const int CellCapacity = 32;

    // Lists the pool starts with: more cells than a level's runners, detectors and hazards fill at once.
    const int PooledCells = 64;

    const long Mask = (1 << 21) - 1;

    readonly Dictionary<long, List<CellEntry>> cells = new(1024);
    readonly List<Collider> large = [];
    readonly Stack<List<CellEntry>> spare = Spares(PooledCells);
    int count;

    static Stack<List<CellEntry>> Spares(int count)
    {
        var stack = new Stack<List<CellEntry>>(count);
        for (int i = 0; i < count; i++) stack.Push(new List<CellEntry>(CellCapacity));
        return stack;
    }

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
            var entry = new CellEntry(c, c.bounds, range.MinX, range.MinY, range.MinZ);
            for (int x = range.MinX; x <= range.MaxX; x++)
                for (int y = range.MinY; y <= range.MaxY; y++)
                    for (int z = range.MinZ; z <= range.MaxZ; z++)
                    {
                        long key = Key(x, y, z);
                        if (!cells.TryGetValue(key, out var list))
                            cells[key] = list = spare.Count > 0 ? spare.Pop() : new List<CellEntry>(CellCapacity);
                        list.Add(entry);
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
                    {
                        long key = Key(x, y, z);
                        if (!cells.TryGetValue(key, out var list)) continue;
                        int i = IndexOf(list, c);
                        if (i < 0) continue;
                        int last = list.Count - 1;
                        list[i] = list[last];
                        list.RemoveAt(last);
                        // A list that grew for a crowded cell stays with it: the crowd (a ball swinging
                        // through a row of cubes) is likely back soon, and a pooled list would grow again.
                        if (list.Count > 0 || list.Capacity > CellCapacity) continue;
                        cells.Remove(key);
                        spare.Push(list);
                    }
        }
        count--;
    }

    /// <summary>Refiles a collider whose box changed; while it stays in the same cells only its kept box is refreshed.</summary>
    public void Update(Collider c)
    {
        var range = RangeOf(c.bounds);
        var old = c.cells;
        if (old.Large || range != old)
        {
            Remove(c);
            Insert(c);
            return;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    if (!cells.TryGetValue(Key(x, y, z), out var list)) continue;
                    int i = IndexOf(list, c);
                    if (i >= 0) CollectionsMarshal.AsSpan(list)[i].Bounds = c.bounds;
                }
    }

    /// <summary>Adds to <paramref name="results"/> each collider whose box overlaps <paramref name="box"/>, once.</summary>
    public void Query(in Bounds box, List<Collider> results)
    {
        for (int i = 0; i < large.Count; i++)
            if (large[i].bounds.Intersects(box)) results.Add(large[i]);
        var range = RangeOf(box);
        if (range.CellCount > cells.Count)
        {
            // A query bigger than the filled part of the grid: walking the filled cells is cheaper.
            foreach (var (key, list) in cells)
                Scan(list, box, range, (int)(key >> 42) - Bias, (int)((key >> 21) & Mask) - Bias, (int)(key & Mask) - Bias, results);
            return;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                    if (cells.TryGetValue(Key(x, y, z), out var list)) Scan(list, box, range, x, y, z, results);
    }

    // A collider filed in several cells the query visits is reported from one of them only: the first cell
    // that its block and the query's block share.
    static void Scan(List<CellEntry> list, in Bounds box, in GridRange range, int x, int y, int z, List<Collider> results)
    {
        var span = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < span.Length; i++)
        {
            ref readonly var e = ref span[i];
            if (!e.Bounds.Intersects(box)) continue;
            if (Math.Max(e.MinX, range.MinX) != x || Math.Max(e.MinY, range.MinY) != y || Math.Max(e.MinZ, range.MinZ) != z) continue;
            results.Add(e.Collider);
        }
    }

    static int IndexOf(List<CellEntry> list, Collider c)
    {
        var span = CollectionsMarshal.AsSpan(list);
        for (int i = 0; i < span.Length; i++)
            if (ReferenceEquals(span[i].Collider, c)) return i;
        return -1;
    }

    // Boxes that only share a face do not meet, so a box ending exactly on a cell edge stays out of the
    // cell beyond it: a cube whose top is flush with a cell edge is filed once in height, not twice.
    static GridRange RangeOf(in Bounds b)
    {
        int minX = Cell(b.Min.X), minY = Cell(b.Min.Y), minZ = Cell(b.Min.Z);
        return new(minX, minY, minZ,
            Math.Max(minX, CellBelow(b.Max.X)), Math.Max(minY, CellBelow(b.Max.Y)), Math.Max(minZ, CellBelow(b.Max.Z)), false);
    }

    static int Cell(float v) => Pin(MathF.Floor(v / CellSize));

    static int CellBelow(float v) => Pin(MathF.Ceiling(v / CellSize) - 1f);

    static int Pin(float c)
    {
        // Far-away or broken coordinates are pinned to the edge of the grid rather than wrapping around.
        if (!(c > -Bias)) return -Bias + 1;
        if (c >= Bias) return Bias - 1;
        return (int)c;
    }

    static long Key(int x, int y, int z) =>
        ((long)(x + Bias) << 42) | ((long)(y + Bias) << 21) | (long)(z + Bias);
}
