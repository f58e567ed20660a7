namespace Engine;

public sealed partial class PhysicsWorld
{
    // Bodies are moved in the order they joined, which in a crowd is all over the level: each one's cells
    // are far from the last one's and come from memory. The cell where each body's obstacles were looked for
    // in the last step is kept in a plain array, so the cells of the bodies next in line can be asked for
    // while this one moves: the table slots two bodies ahead, their entries one ahead. Hints only: a body
    // that moved to another cell or changed its place in the list costs a wasted fetch, nothing more.
    long[] cellAhead = new long[64];

    void PrefetchBodiesAhead(int i)
    {
        if (i + 2 < bodies.Count && cellAhead[i + 2] != 0) PrefetchSlots(cellAhead[i + 2]);
        if (i + 1 < bodies.Count && cellAhead[i + 1] != 0) PrefetchEntries(cellAhead[i + 1]);
    }

    // A body standing on the floor meets the cell its feet are in and the one above.
    const long OneUp = CellGrid.OneUp;

    void PrefetchSlots(long key)
    {
        grid.PrefetchSlot(key);
        grid.PrefetchSlot(key + OneUp);
        movingGrid.PrefetchSlot(key);
        movingGrid.PrefetchSlot(key + OneUp);
    }

    void PrefetchEntries(long key)
    {
        grid.PrefetchEntries(key);
        grid.PrefetchEntries(key + OneUp);
        movingGrid.PrefetchEntries(key);
        movingGrid.PrefetchEntries(key + OneUp);
    }
}
