namespace Engine;

/// <summary>
/// Components registered for one per-frame moment, in the order they were enabled. Removal leaves a hole that
/// is closed after the pass, so a component may disable itself or others while the list is walked.
/// </summary>
internal sealed class MomentList(Func<Component, int> getSlot, Action<Component, int> setSlot)
{
    readonly List<Component?> items = new(256);
    int holes;
    int walking;

    public int Count => items.Count - holes;

    public void Add(Component c)
    {
        if (getSlot(c) >= 0) return;
        setSlot(c, items.Count);
        items.Add(c);
    }

    public void Remove(Component c)
    {
        int slot = getSlot(c);
        if (slot < 0) return;
        items[slot] = null;
        setSlot(c, -1);
        holes++;
        if (walking == 0) Compact();
    }

    /// <summary>Calls <paramref name="call"/> for each component registered when the pass began.</summary>
    public void Walk(World world, Action<Component> call)
    {
        walking++;
        try
        {
            int n = items.Count;
            for (int i = 0; i < n; i++)
            {
                var c = items[i];
                // A component enabled since the last start pass waits for its first-frame call.
                if (c is null || !c.started) continue;
                try { call(c); }
                catch (Exception e) when (!world.RethrowErrors) { world.TakeOut(c, e); }
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && holes > 0) Compact();
        }
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < items.Count; r++)
        {
            var c = items[r];
            if (c is null) continue;
            items[w] = c;
            setSlot(c, w);
            w++;
        }
        items.RemoveRange(w, items.Count - w);
        holes = 0;
    }
}
