namespace Engine;

/// <summary>
/// A trigger pair found by the walk over the moving cells, with what puts it back in the order a query from
/// its first collider would have reported it: that collider's place in the moving list, then the part
/// (big static boxes, static cells, moving cells), then the cell's key and the other collider's place in it.
/// </summary>
internal struct FoundPair
{
    public int Slot;
    public int Part;
    public long Key;
    public int Index;
    public Collider First;
    public Collider Other;

    public readonly bool Before(in FoundPair o) =>
        Part != o.Part ? Part < o.Part : Key != o.Key ? Key < o.Key : Index < o.Index;
}
