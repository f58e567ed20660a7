namespace Engine;

/// <summary>One slot of a <see cref="CellGrid"/>'s table: the cell's key (0 when the slot is empty) and its entries.</summary>
internal struct CellSlot
{
    public long Key;
    public int Count;
    public CellEntry[] Items;
}
