namespace Signals;

/// <summary>
/// Listeners in registration order. A listener added during a raise is first called by the next raise;
/// one removed during a raise is not called later in that raise. Removal leaves a hole that is closed
/// once no raise is walking the list, so raising allocates nothing.
/// </summary>
internal sealed class ListenerList<T> where T : class
{
    T?[] items = new T?[4];
    int count;
    int holes;
    int walking;

    public int Count => count - holes;

    public void Add(T listener)
    {
        for (int i = 0; i < count; i++)
            if (ReferenceEquals(items[i], listener)) return;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = listener;
    }

    public bool Remove(T listener)
    {
        for (int i = 0; i < count; i++)
        {
            if (!ReferenceEquals(items[i], listener)) continue;
            items[i] = null;
            holes++;
            if (walking == 0) Compact();
            return true;
        }
        return false;
    }

    public T? Find(Func<T, bool> match)
    {
        for (int i = 0; i < count; i++)
            if (items[i] is { } l && match(l)) return l;
        return null;
    }

    /// <summary>Starts a walk; returns how many slots it covers (later additions are not part of it).</summary>
    public int BeginWalk()
    {
        walking++;
        return count;
    }

    public T? At(int index) => items[index];

    public void EndWalk()
    {
        walking--;
        if (walking == 0 && holes > 0) Compact();
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < count; r++)
            if (items[r] is { } l) items[w++] = l;
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }
}
