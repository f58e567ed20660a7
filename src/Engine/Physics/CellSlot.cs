namespace Engine;

/// <summary>
/// One slot of a <see cref="CellGrid"/>'s table: the cell's key (0 when the slot is empty), its entries, and
/// the place of its key among the grid's packed keys of filled cells.
/// </summary>
internal struct CellSlot
{
    public long Key;
    public int Count;
    public int Packed;
    public CellEntry[] Items;
}
