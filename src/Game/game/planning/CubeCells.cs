/// <summary>
/// Cube indexes by cell of the ground, for the bot's searches of the cubes near a point.
/// The lists are kept between rounds, so building the map again costs no garbage once it has grown.
/// </summary>
public sealed class CubeCells
{
    readonly Dictionary<(int, int), List<int>> cells = [];
    readonly List<List<int>> spare = [];

    public void Clear()
    {
        foreach (var list in cells.Values)
        {
            list.Clear();
            spare.Add(list);
        }
        cells.Clear();
    }

    public void Add((int X, int Z) cell, int index)
    {
        if (!cells.TryGetValue(cell, out var list))
        {
            list = spare.Count > 0 ? spare[^1] : [];
            if (spare.Count > 0) spare.RemoveAt(spare.Count - 1);
            cells[cell] = list;
        }
        list.Add(index);
    }

    /// <summary>The cubes in the cell, in the order they were added; empty for a cell without any.</summary>
    public List<int> At(int x, int z) => cells.TryGetValue((x, z), out var list) ? list : Empty;

    static readonly List<int> Empty = [];
}
