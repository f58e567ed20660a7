namespace Engine;

/// <summary>
/// An unordered list whose items remember their own index, so joining and leaving cost the same however long
/// the list is: removal moves the last item into the hole.
/// </summary>
internal sealed class SlotList<T>(Func<T, int> getSlot, Action<T, int> setSlot) where T : class
{
    // Room for a big level's renderers from the start, so switching cubes on never grows the list.
    readonly List<T> items = new(4096);

    public IReadOnlyList<T> Items => items;

    public void Add(T item)
    {
        if (getSlot(item) >= 0) return;
        setSlot(item, items.Count);
        items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = getSlot(item);
        if (slot < 0) return;
        int last = items.Count - 1;
        var moved = items[last];
        items[slot] = moved;
        setSlot(moved, slot);
        items.RemoveAt(last);
        setSlot(item, -1);
    }
}
