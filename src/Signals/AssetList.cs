/*
 * Wraps a private list so that holders of the same asset share its contents; Items exposes the
 * live list, so later changes show through it.
 */
namespace Signals;

/// <summary>A named, shared list.</summary>
public abstract class AssetList<T> : Asset
{
    readonly List<T> items = [];

    public int Count => items.Count;

    public T this[int index]
    {
        get => items[index];
        set => items[index] = value;
    }

    public void Add(T item) => items.Add(item);

    /// <summary>
    /// Removes the first equal item only; false when there is none.
    /// </summary>
    public bool Remove(T item) => items.Remove(item);

    public bool Contains(T item) => items.Contains(item);

    public void Clear() => items.Clear();

    public IReadOnlyList<T> Items => items;
}
