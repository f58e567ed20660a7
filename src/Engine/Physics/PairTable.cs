namespace Engine;

/// <summary>
/// The pairs found in one physics step, keyed by the two ids. Two tables are kept and swapped every
/// step; clearing keeps their storage, so a steady step adds nothing to the heap.
/// </summary>
internal sealed class PairTable<T> where T : struct
{
    // Room for the pairs of a busy level (runners, detectors, stairs, hazards) before anything has to grow.
    readonly Dictionary<long, int> index = new(2048);
    T[] items = new T[2048];
    long[] keys = new long[2048];
    int count;

    public int Count => count;

    public ref T this[int i] => ref items[i];

    public long KeyAt(int i) => keys[i];

    /// <summary>Adds the pair unless it is already there; returns its position either way.</summary>
    public int Add(long key, in T item)
    {
        if (index.TryGetValue(key, out int at)) return at;
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
            Array.Resize(ref keys, count * 2);
        }
        items[count] = item;
        keys[count] = key;
        index[key] = count;
        return count++;
    }

    public int IndexOf(long key) => index.TryGetValue(key, out int at) ? at : -1;

    public void Clear()
    {
        // Drop the references so a destroyed object is not held on to.
        Array.Clear(items, 0, count);
        index.Clear();
        count = 0;
    }

    /// <summary>Takes out the pairs <paramref name="gone"/> picks, keeping the others' order.</summary>
    public void RemoveWhere(Func<T, bool> gone)
    {
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            if (gone(items[i])) continue;
            items[w] = items[i];
            keys[w] = keys[i];
            w++;
        }
        if (w == count) return;
        Array.Clear(items, w, count - w);
        count = w;
        index.Clear();
        for (int i = 0; i < count; i++) index[keys[i]] = i;
    }

    public static long KeyOf(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}
