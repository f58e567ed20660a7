using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics.X86;

namespace Engine;

public sealed partial class PhysicsWorld
{
    // Parts of a query's answer, in the order it gives them.
    const int LargePart = 0, StaticPart = 1, MovingPart = 2;

    FoundPair[] found = new FoundPair[4096];
    int foundCount;
    FoundPair[] sorted = new FoundPair[4096];
    int[] groupStart = new int[1025];
    int[] cellPairs = new int[4096];

    /// <summary>
    /// Finds the trigger pairs of every moving collider by walking the moving cells once: the colliders sharing
    /// a cell are tested against each other and against the static cell of the same key. A query per moving
    /// collider would visit the same cells again for each of their colliders, from all over memory; this walk
    /// visits each once. The pairs are then added in the order the queries would have added them, so the
    /// trigger calls come in the same order.
    /// </summary>
    internal void SweepTriggerPairs(PairTable<TriggerPair> into)
    {
        DropFound();
        WalkMovingCells(withStatic: true);
        FindLargeStaticPairs();
        AddFoundInOrder(into);
    }

    /// <summary>
    /// The walk over the moving cells; without <paramref name="withStatic"/> only the pairs of moving colliders
    /// with each other, the static ones having been found after each body's move.
    /// </summary>
    void WalkMovingCells(bool withStatic)
    {
        var statics = grid.Slots;
        var slots = movingGrid.Slots;
        // First the filled moving cells and their static cells: lookups that do not wait on each other, so
        // the processor overlaps their trips to memory. The walk below then asks for the entries of the
        // cells a few places ahead while it works on the current one.
        var keys = movingGrid.FilledKeys;
        if (cellPairs.Length < keys.Length * 2) cellPairs = new int[slots.Length];
        int cells = 0;
        for (int k = 0; k < keys.Length; k++)
        {
            cellPairs[cells++] = movingGrid.Find(keys[k]);
            cellPairs[cells++] = withStatic ? grid.Find(keys[k]) : -1;
        }
        for (int c = 0; c < cells; c += 2)
        {
            if (c + PrefetchAhead < cells) Prefetch(slots, statics, cellPairs[c + PrefetchAhead], cellPairs[c + PrefetchAhead + 1]);
            ref readonly var cell = ref slots[cellPairs[c]];
            long key = cell.Key;
            int x = CellGrid.KeyX(key), y = CellGrid.KeyY(key), z = CellGrid.KeyZ(key);
            int st = cellPairs[c + 1];
            for (int i = 0; i < cell.Count; i++)
            {
                ref readonly var e = ref cell.Items[i];
                int mx = CellGrid.Cell(e.Bounds.Min.X), my = CellGrid.Cell(e.Bounds.Min.Y), mz = CellGrid.Cell(e.Bounds.Min.Z);
                // A pair is taken at the first cell both blocks share, as a query reports it.
                if (st >= 0) FindInStaticCell(e.Collider, e.Bounds, statics[st], key, mx, my, mz, x, y, z);
                // Each pair of the cell is tested once; it is found from its lower id, with the place of the other.
                for (int j = i + 1; j < cell.Count; j++)
                {
                    ref readonly var o = ref cell.Items[j];
                    if (!o.Bounds.Intersects(e.Bounds) || !FirstShared(o.Bounds, mx, my, mz, x, y, z)) continue;
                    var m = e.Collider;
                    var n = o.Collider;
                    int other = j;
                    if (n.id < m.id)
                    {
                        (m, n) = (n, m);
                        other = i;
                    }
                    // A body's own colliders never report each other.
                    if (n.body == m.body || !(m.IsTrigger || n.IsTrigger) || !Meet(m, n)) continue;
                    Found(m, MovingPart, key, other, n);
                }
            }
        }
    }

    /// <summary>Pairs of moving colliders with the static ones too big for cells, which the walk over cells does not see.</summary>
    void FindLargeStaticPairs()
    {
        var large = grid.Large;
        if (large.Count > 0)
        {
            for (int i = 0; i < moving.Count; i++)
            {
                var m = moving[i];
                for (int k = 0; k < large.Count; k++)
                {
                    var o = large[k];
                    if (o.bounds.Intersects(m.bounds) && (m.IsTrigger || o.IsTrigger) && Meet(m, o)) Found(m, LargePart, 0, k, o);
                }
            }
        }
    }

    /// <summary>Forgets the pairs found so far (and the references they hold).</summary>
    void DropFound()
    {
        Array.Clear(found, 0, foundCount);
        foundCount = 0;
    }

    // Cells ahead of the one being walked whose entries are asked for (two ints a cell).
    const int PrefetchAhead = 2 * 4;

    static unsafe void Prefetch(CellSlot[] slots, CellSlot[] statics, int s, int st)
    {
        if (!Sse.IsSupported) return;
        // A hint only: an address the collector has since moved costs a wasted fetch, nothing more.
        Sse.Prefetch0(Unsafe.AsPointer(ref MemoryMarshal.GetArrayDataReference(slots[s].Items)));
        if (st >= 0)
        {
            ref var first = ref MemoryMarshal.GetArrayDataReference(statics[st].Items);
            Sse.Prefetch0(Unsafe.AsPointer(ref first));
            Sse.Prefetch0((byte*)Unsafe.AsPointer(ref first) + 64);
            Sse.Prefetch0((byte*)Unsafe.AsPointer(ref first) + 128);
        }
    }

    /// <summary>
    /// The trigger pairs of moving collider <paramref name="m"/> (filed with <paramref name="box"/>, its block
    /// starting at cell mx, my, mz) with the static cell <paramref name="sc"/> at x, y, z.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    void FindInStaticCell(Collider m, in Bounds box, in CellSlot sc, long key, int mx, int my, int mz, int x, int y, int z)
    {
        for (int j = 0; j < sc.Count; j++)
        {
            ref readonly var o = ref sc.Items[j];
            if (!o.Bounds.Intersects(box) || !FirstShared(o.Bounds, mx, my, mz, x, y, z)) continue;
            if ((m.IsTrigger || o.Collider.IsTrigger) && Meet(m, o.Collider)) Found(m, StaticPart, key, j, o.Collider);
        }
    }

    static bool FirstShared(in Bounds other, int mx, int my, int mz, int x, int y, int z) =>
        (Math.Max(CellGrid.Cell(other.Min.X), mx) == x) & (Math.Max(CellGrid.Cell(other.Min.Y), my) == y) & (Math.Max(CellGrid.Cell(other.Min.Z), mz) == z);

    void Found(Collider first, int part, long key, int index, Collider other)
    {
        if (foundCount == found.Length) Array.Resize(ref found, foundCount * 2);
        found[foundCount++] = new FoundPair { Slot = first.slot, Part = part, Key = key, Index = index, First = first, Other = other };
    }

    /// <summary>Adds the found pairs grouped by their first collider's place in the moving list, each group in query order.</summary>
    void AddFoundInOrder(PairTable<TriggerPair> into)
    {
        int groups = moving.Count;
        if (groupStart.Length < groups + 1) groupStart = new int[Math.Max(groups + 1, groupStart.Length * 2)];
        if (sorted.Length < foundCount) sorted = new FoundPair[found.Length];
        Array.Clear(groupStart, 0, groups + 1);
        for (int i = 0; i < foundCount; i++) groupStart[found[i].Slot + 1]++;
        for (int g = 0; g < groups; g++) groupStart[g + 1] += groupStart[g];
        for (int i = 0; i < foundCount; i++) sorted[groupStart[found[i].Slot]++] = found[i];
        // groupStart[g] now holds the end of group g: the start of group g + 1.
        int start = 0;
        for (int g = 0; g < groups; g++)
        {
            int end = groupStart[g];
            // Groups are a few pairs long: sort each by insertion.
            for (int i = start + 1; i < end; i++)
            {
                var item = sorted[i];
                int k = i - 1;
                while (k >= start && item.Before(sorted[k])) { sorted[k + 1] = sorted[k]; k--; }
                sorted[k + 1] = item;
            }
            for (int i = start; i < end; i++) AddTrigger(into, sorted[i].First, sorted[i].Other);
            start = end;
        }
        // Drop the references so a destroyed object is not held on to.
        Array.Clear(sorted, 0, foundCount);
        DropFound();
    }
}
