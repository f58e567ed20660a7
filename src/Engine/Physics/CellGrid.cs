using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Engine;

/// <summary>
/// Uniform spatial hash of colliders: each is filed under every cell its box touches, so a query looks
/// only at the cells around it and costs the same however many colliders the world holds. The physics
/// keeps two: the static colliders, and the colliders moving with bodies (refiled as they move).
/// Boxes spanning very many cells (a big ground plate) go to a short list that every query checks.
/// The filled cells sit in one open-addressed table, each slot holding its cell's key and entry array, so
/// finding a cell is one probe into a flat array and one step to its entries: with hundreds of runners a
/// step touches far more cells than the processor keeps at hand, and every hop saved is a memory wait saved.
/// A cell that empties gives its array back to a pool that new cells take from, so colliders moving about
/// (runners, swinging hazards) and cubes switched off and on add nothing to the heap once the pool is filled.
/// </summary>
internal sealed class CellGrid
{
    /// <summary>Edge of a cell in world units; a couple of track cubes fit in one.</summary>
    public const float CellSize = 2f;

    const long MaxCellsPerCollider = 256;
    const int Bias = 1 << 20;

    // Room for the cubes of a cell and a few more, so an array taken from the pool seldom has to grow: five
    // rivals running together in one lane bring twenty moving colliders (each a body and three detectors).
    const int CellCapacity = 32;

    // Arrays the pool starts with: more cells than a level's runners, detectors and hazards fill at once.
    const int PooledCells = 64;

    // Slots the table starts with; it doubles when more than half of them are filled.
    const int InitialSlots = 2048;

    const long Mask = (1 << 21) - 1;

    CellSlot[] slots = new CellSlot[InitialSlots];
    int shift = 64 - 11;
    int filled;
    // The filled cells' keys, packed (each slot knows its place here), so a walk over the filled cells costs
    // what they are, not the whole table; and room to sort them. The table is at most half full.
    long[] filledKeys = new long[InitialSlots / 2];
    long[] order = new long[InitialSlots / 2];
    readonly List<Collider> large = [];
    // Filled cells per height row, for rows within reach of the ground: a query skips a row with none, so
    // the rows above a floor cost no probing of the table (a runner's box reaches the row above the cubes).
    const int RowBias = 512;
    readonly int[] rows = new int[2 * RowBias];
    readonly Stack<CellEntry[]> spare = Spares(PooledCells);
    // Arrays that grew for crowded cells, given back when their cell emptied, for the next crowd to take.
    readonly Stack<CellEntry[]> spareLarger;
    int count;

    static Stack<CellEntry[]> Spares(int count)
    {
        var stack = new Stack<CellEntry[]>(count);
        for (int i = 0; i < count; i++) stack.Push(new CellEntry[CellCapacity]);
        return stack;
    }

    /// <param name="crowdedCells">Arrays of twice the usual room made up front: the moving colliders' grid
    /// has runners queueing in a few cells now and then, the static one does not.</param>
    public CellGrid(int crowdedCells = 0)
    {
        spareLarger = new Stack<CellEntry[]>(Math.Max(crowdedCells, 16));
        for (int i = 0; i < crowdedCells; i++) spareLarger.Push(new CellEntry[CellCapacity * 2]);
        // The runtime makes its sorter for keys on the first sort; made here with the grid, not in a query mid-round.
        Span<long> first = [1, 0];
        first.Sort();
    }

    public int Count => count;

    /// <summary>Cells holding at least one collider (or kept for a crowd); for tests and diagnostics.</summary>
    public int CellCount => filled;

    /// <summary>The table (slots whose key is 0 are empty); see <see cref="Find"/>.</summary>
    public CellSlot[] Slots => slots;

    /// <summary>The keys of the filled cells, in no particular order.</summary>
    public ReadOnlySpan<long> FilledKeys => filledKeys.AsSpan(0, filled);

    /// <summary>Colliders too big for cells, in the order every query reports them first.</summary>
    public List<Collider> Large => large;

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
            var entry = new CellEntry(c, c.bounds);
            for (int x = range.MinX; x <= range.MaxX; x++)
                for (int y = range.MinY; y <= range.MaxY; y++)
                    for (int z = range.MinZ; z <= range.MaxZ; z++)
                    {
                        // Find the slot first: filing a new cell can grow the table, and a ref taken into the
                        // old table before that would write into an array the grid no longer reads.
                        int s = SlotFor(Key(x, y, z));
                        ref var cell = ref slots[s];
                        if (cell.Count == cell.Items.Length) cell.Items = Larger(cell.Items);
                        cell.Items[cell.Count++] = entry;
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
            // By reference: the list's own Remove makes the runtime's equality comparer on its first use, in a frame.
            for (int i = 0; i < large.Count; i++)
                if (ReferenceEquals(large[i], c))
                {
                    large.RemoveAt(i);
                    break;
                }
        }
        else
        {
            for (int x = range.MinX; x <= range.MaxX; x++)
                for (int y = range.MinY; y <= range.MaxY; y++)
                    for (int z = range.MinZ; z <= range.MaxZ; z++)
                    {
                        int s = Find(Key(x, y, z));
                        if (s < 0) continue;
                        ref var cell = ref slots[s];
                        int i = IndexOf(cell, c);
                        if (i < 0) continue;
                        int last = --cell.Count;
                        cell.Items[i] = cell.Items[last];
                        cell.Items[last] = default;
                        if (cell.Count > 0) continue;
                        // An array that grew for a crowded cell goes to a pool of its own: crowds come and go
                        // (a queue of runners, a ball swinging through a row of cubes) and take it again.
                        (cell.Items.Length == CellCapacity ? spare : spareLarger).Push(cell.Items);
                        Vacate(s);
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
                    int s = Find(Key(x, y, z));
                    if (s < 0) continue;
                    ref var cell = ref slots[s];
                    int i = IndexOf(cell, c);
                    if (i >= 0) cell.Items[i].Bounds = c.bounds;
                }
    }

    /// <summary>Adds to <paramref name="results"/> each collider whose box overlaps <paramref name="box"/>, once.</summary>
    public void Query(in Bounds box, List<Collider> results)
    {
        for (int i = 0; i < large.Count; i++)
            if (large[i].bounds.Intersects(box)) results.Add(large[i]);
        var range = RangeOf(box);
        if (range.CellCount > filled)
        {
            // A query bigger than the filled part of the grid: walking the filled cells is cheaper. They are
            // walked in the order of their keys, which is the order the loop below visits cells in, so a
            // query reports the same colliders in the same order whichever way it goes.
            var keys = order.AsSpan(0, filled);
            FilledKeys.CopyTo(keys);
            keys.Sort();
            for (int i = 0; i < keys.Length; i++)
            {
                long key = keys[i];
                Scan(slots[Find(key)], box, range, KeyX(key), KeyY(key), KeyZ(key), results);
            }
            return;
        }
        for (int x = range.MinX; x <= range.MaxX; x++)
            for (int y = range.MinY; y <= range.MaxY; y++)
            {
                if (RowEmpty(y)) continue;
                for (int z = range.MinZ; z <= range.MaxZ; z++)
                {
                    int s = Find(Key(x, y, z));
                    if (s >= 0) Scan(slots[s], box, range, x, y, z, results);
                }
            }
    }

    // A collider filed in several cells the query visits is reported from one of them only: the first cell
    // that its block and the query's block share. Its block starts at the cell of its box's lowest corner.
    static void Scan(in CellSlot cell, in Bounds box, in GridRange range, int x, int y, int z, List<Collider> results)
    {
        var items = cell.Items;
        for (int i = 0; i < cell.Count; i++)
        {
            ref readonly var e = ref items[i];
            if (!e.Bounds.Intersects(box)) continue;
            var min = e.Bounds.Min;
            if ((Math.Max(Cell(min.X), range.MinX) != x) | (Math.Max(Cell(min.Y), range.MinY) != y) | (Math.Max(Cell(min.Z), range.MinZ) != z)) continue;
            results.Add(e.Collider);
        }
    }

    /// <summary>Room for one more entry: a larger array from the pool if it has one, else one twice the size.</summary>
    CellEntry[] Larger(CellEntry[] items)
    {
        CellEntry[] next;
        if (spareLarger.Count > 0 && spareLarger.Peek().Length > items.Length) next = spareLarger.Pop();
        else next = new CellEntry[items.Length * 2];
        items.AsSpan().CopyTo(next);
        Array.Clear(items);
        (items.Length == CellCapacity ? spare : spareLarger).Push(items);
        return next;
    }

    static int IndexOf(in CellSlot cell, Collider c)
    {
        var items = cell.Items;
        for (int i = 0; i < cell.Count; i++)
            if (ReferenceEquals(items[i].Collider, c)) return i;
        return -1;
    }

    // ---- The table: linear probing from a multiplicative hash; key 0 marks an empty slot (keys are biased above it) ----

    int Home(long key)
    {
        // Keys of neighbouring cells differ in a few low bits of each field: mix them all into the slot bits.
        ulong h = (ulong)key;
        h ^= h >> 33;
        h *= 0xFF51AFD7ED558CCDUL;
        h ^= h >> 29;
        return (int)(h >> shift);
    }

    /// <summary>True when no cell of height row <paramref name="y"/> is filled (known only for rows near the ground).</summary>
    public bool RowEmpty(int y)
    {
        int row = y + RowBias;
        return (uint)row < (uint)rows.Length && rows[row] == 0;
    }

    /// <summary>Asks for the table slot where the cell with this key would be, ahead of a <see cref="Find"/>.</summary>
    public unsafe void PrefetchSlot(long key)
    {
        if (Sse.IsSupported) Sse.Prefetch0(Unsafe.AsPointer(ref slots[Home(key)]));
    }

    /// <summary>Asks for the first entries of the cell with this key, if it is filled, ahead of a query.</summary>
    public unsafe void PrefetchEntries(long key)
    {
        if (!Sse.IsSupported) return;
        int s = Find(key);
        if (s < 0) return;
        // A hint only: an array the collector has since moved costs a wasted fetch, nothing more.
        byte* first = (byte*)Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(slots[s].Items));
        Sse.Prefetch0(first);
        Sse.Prefetch0(first + 64);
    }

    /// <summary>The slot of the filled cell with this key, or -1.</summary>
    public int Find(long key)
    {
        var table = slots;
        int mask = table.Length - 1;
        for (int s = Home(key); ; s = (s + 1) & mask)
        {
            long k = table[s].Key;
            if (k == key) return s;
            if (k == 0) return -1;
        }
    }

    /// <summary>The slot of the cell with this key, made (with an array from the pool) if it is not filled yet.</summary>
    int SlotFor(long key)
    {
        int s = Find(key);
        if (s >= 0) return s;
        if ((filled + 1) * 2 > slots.Length) Grow();
        int mask = slots.Length - 1;
        for (s = Home(key); slots[s].Key != 0; s = (s + 1) & mask) { }
        slots[s] = new CellSlot { Key = key, Items = spare.Count > 0 ? spare.Pop() : new CellEntry[CellCapacity], Packed = filled };
        int row = KeyY(key) + RowBias;
        if ((uint)row < (uint)rows.Length) rows[row]++;
        filledKeys[filled++] = key;
        return s;
    }

    void Grow()
    {
        var old = slots;
        slots = new CellSlot[old.Length * 2];
        order = new long[old.Length];
        Array.Resize(ref filledKeys, old.Length);
        shift--;
        int mask = slots.Length - 1;
        for (int i = 0; i < old.Length; i++)
        {
            if (old[i].Key == 0) continue;
            int s = Home(old[i].Key);
            while (slots[s].Key != 0) s = (s + 1) & mask;
            slots[s] = old[i];
        }
    }

    /// <summary>Empties a slot and moves later slots of the same probe run back, so every key stays reachable.</summary>
    void Vacate(int hole)
    {
        var table = slots;
        int mask = table.Length - 1;
        // The last packed key takes the emptied cell's place in the packed keys.
        int packed = table[hole].Packed;
        int row = KeyY(table[hole].Key) + RowBias;
        if ((uint)row < (uint)rows.Length) rows[row]--;
        long moved = filledKeys[filled - 1];
        filledKeys[packed] = moved;
        if (moved != table[hole].Key) table[Find(moved)].Packed = packed;
        int s = hole;
        while (true)
        {
            s = (s + 1) & mask;
            long key = table[s].Key;
            if (key == 0) break;
            int home = Home(key);
            // The entry at s may fill the hole only if its home is not cyclically within (hole, s].
            bool stays = hole <= s ? hole < home && home <= s : hole < home || home <= s;
            if (stays) continue;
            table[hole] = table[s];
            hole = s;
        }
        table[hole] = default;
        filled--;
    }

    // Boxes that only share a face do not meet, so a box ending exactly on a cell edge stays out of the
    // cell beyond it: a cube whose top is flush with a cell edge is filed once in height, not twice.
    static GridRange RangeOf(in Bounds b)
    {
        int minX = Cell(b.Min.X), minY = Cell(b.Min.Y), minZ = Cell(b.Min.Z);
        return new(minX, minY, minZ,
            Math.Max(minX, CellBelow(b.Max.X)), Math.Max(minY, CellBelow(b.Max.Y)), Math.Max(minZ, CellBelow(b.Max.Z)), false);
    }

    /// <summary>The cell a coordinate falls in along one axis.</summary>
    public static int Cell(float v) => Pin(MathF.Floor(v / CellSize));

    static int CellBelow(float v) => Pin(MathF.Ceiling(v / CellSize) - 1f);

    static int Pin(float c)
    {
        // Far-away or broken coordinates are pinned to the edge of the grid rather than wrapping around.
        if (!(c > -Bias)) return -Bias + 1;
        if (c >= Bias) return Bias - 1;
        return (int)c;
    }

    public static int KeyX(long key) => (int)(key >> 42) - Bias;
    public static int KeyY(long key) => (int)((key >> 21) & Mask) - Bias;
    public static int KeyZ(long key) => (int)(key & Mask) - Bias;

    /// <summary>What a cell's key gains from the cell one up: the key of (x, y + 1, z) is Key(x, y, z) + OneUp.</summary>
    public const long OneUp = 1L << 21;

    public static long Key(int x, int y, int z) =>
        ((long)(x + Bias) << 42) | ((long)(y + Bias) << 21) | (long)(z + Bias);
}
