namespace Engine;

/// <summary>
/// The objects of hierarchies that were retired (<see cref="World.Retire"/>) rather than destroyed, kept for the
/// next copies of their kind, so that changing a level makes next to nothing new. An object takes part when it
/// has a <see cref="SceneObject.ReuseKey"/> (a cube shape, a rival's template): a retired hierarchy is taken
/// apart at those objects, and each is kept under its key when every component in it can be put back as new
/// (<see cref="StateResetter"/>). A copy (<see cref="World.Instantiate(SceneObject)"/>) of an object with a key
/// takes a kept one whose components and children are laid out as the original's are, puts it back as new (the
/// engine's state, the run-time fields, then every copied field from the original as a new copy gets them) and
/// gives it a new life: creation and enable calls, first-frame calls, new physics and drawing entries.
/// </summary>
public sealed class ReusePool
{
    /// <summary>At most this many objects are kept under one key; the rest of a huge level is left to the collector.</summary>
    public const int MaxPerKey = 4096;

    // How far back a copy looks among the kept objects of its key for one laid out as its original is.
    const int Search = 8;

    readonly Dictionary<object, List<SceneObject>> kept = new(ReferenceEqualityComparer.Instance);
    int count;

    // Copies made ahead on a worker (StockFor), each with how many of its kind the level it was made for holds;
    // the game's thread files them with the kept ones before its next copy.
    readonly System.Collections.Concurrent.ConcurrentQueue<(SceneObject Copy, int Demand)> stock = new();

    /// <summary>When false, retired hierarchies are only destroyed and every copy is made anew (for comparing the two).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Objects taken out of the pool for copies so far.</summary>
    public int Reused { get; private set; }

    /// <summary>Objects kept, all keys together.</summary>
    public int Count => count;

    /// <summary>Objects kept under <paramref name="key"/>; may be read from a worker (a count of a moment ago).</summary>
    public int CountOf(object key)
    {
        lock (kept) return kept.TryGetValue(key, out var list) ? list.Count : 0;
    }

    /// <summary>Forgets every kept object.</summary>
    public void Clear()
    {
        foreach (var list in kept.Values) list.Clear();
        count = 0;
    }

    /// <summary>
    /// Makes ahead, on the calling thread (a worker building <paramref name="next"/>, the level to come), the objects
    /// the pool will lack for it: for each kind (key) of object in <paramref name="next"/> that holds no kind of its
    /// own inside, as many copies of its first such object as <paramref name="next"/> holds objects of the kind laid
    /// out alike, beyond what <paramref name="current"/> (the level being played, whose objects the pool gets when it
    /// goes) holds, and beyond what the pool holds already. Both are templates, only read. The copies are filed on
    /// the game's thread at its next copy, while
    /// the pool holds fewer of the kind than <paramref name="next"/> needs: a level bigger than the last then costs
    /// its change no more than the last.
    /// </summary>
    public void StockFor(SceneObject next, SceneObject? current)
    {
        if (!Enabled) return;
        Interlocked.Increment(ref stocking);
        try { Stock(next, current); }
        finally { Interlocked.Decrement(ref stocking); }
    }

    /// <summary>
    /// <see cref="StockFor"/> for a level still to be built: counts as stocking from now (see <see cref="IsStocking"/>),
    /// and the returned call, made on the worker once the level is built (null: its build failed), makes the objects.
    /// </summary>
    public Action<SceneObject?> StockWhenBuilt(SceneObject? current)
    {
        Interlocked.Increment(ref stocking);
        return next =>
        {
            try { if (next is not null && Enabled) Stock(next, current); }
            finally { Interlocked.Decrement(ref stocking); }
        };
    }

    int stocking;

    /// <summary>True while a worker is making objects ahead (<see cref="StockFor"/>).</summary>
    public bool IsStocking => Volatile.Read(ref stocking) > 0;

    /// <summary>Waits, at most <paramref name="longest"/>, for the objects being made ahead: for a level change, which
    /// happens under a covered screen, so the new level finds them however busy the machine (a worker making a
    /// level's cubes takes about a millisecond). True when none are being made any more.</summary>
    public bool WaitForStock(TimeSpan longest) => !IsStocking || SpinWait.SpinUntil(() => !IsStocking, longest);

    void Stock(SceneObject next, SceneObject? current)
    {
        // The rules for putting each kind of component back are worked out here too, not in the change.
        PrepareResets(next);
        if (current is not null) PrepareResets(current);
        var sources = new Dictionary<object, SceneObject>(ReferenceEqualityComparer.Instance);
        var needed = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);
        Tally(next, sources, needed, 1, true);
        var demand = new Dictionary<object, int>(needed, ReferenceEqualityComparer.Instance);
        if (current is not null) Tally(current, sources, needed, -1, false);
        // What the pool holds already (the leftovers of bigger levels) is not made again.
        foreach (var (key, n) in needed)
            for (int i = CountOf(key); i < n; i++) stock.Enqueue((World.Copy(sources[key]), demand[key]));
    }

    // Counts, by key, the keyed objects with no keyed object inside that are laid out as their kind's source (the
    // first one met in the level to come).
    static void Tally(SceneObject o, Dictionary<object, SceneObject> sources, Dictionary<object, int> counts, int sign, bool findSources)
    {
        if (o.ReuseKey is { } key && !HoldsKeyed(o))
        {
            if (!sources.TryGetValue(key, out var source) && findSources) sources[key] = source = o;
            if (source is not null && Matches(o, source))
            {
                counts.TryGetValue(key, out int n);
                counts[key] = n + sign;
            }
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) Tally(children[i], sources, counts, sign, findSources);
    }

    /// <summary>
    /// Works out, on the calling thread, the rules for putting back as new and for letting go of the scene every kind
    /// of component in <paramref name="template"/> (compiled code, made once a kind): a template built on a worker
    /// does it there, so the first time its level is retired or copied from the pool the game's thread does not.
    /// </summary>
    public static void PrepareResets(SceneObject template)
    {
        var components = template.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var type = components[i].GetType();
            if (StateResetter.CanReset(type)) KeptReferences.Prepare(type);
        }
        var children = template.ChildList;
        for (int i = 0; i < children.Count; i++) PrepareResets(children[i]);
    }

    static bool HoldsKeyed(SceneObject o)
    {
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ReuseKey is not null || HoldsKeyed(children[i])) return true;
        return false;
    }

    // Files the copies made ahead, each while its kind is short of what its level needs.
    internal void FileStock()
    {
        while (stock.TryDequeue(out var made))
        {
            if (!Enabled || CountOf(made.Copy.ReuseKey!) >= made.Demand) continue;
            Gather(made.Copy, true);
        }
    }

    internal bool HasStock => !stock.IsEmpty;

    /// <summary>Takes apart a retired hierarchy, whose destroy calls have all run, at its objects with a key, and keeps those that can be put back as new.</summary>
    internal void Take(SceneObject root)
    {
        if (Enabled) Gather(root, root.ReuseKey is not null);
    }

    void Gather(SceneObject o, bool own)
    {
        var children = o.ChildList;
        // From the end, so taking an object out of its parent's list moves nothing.
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i];
            if (child.ReuseKey is null)
            {
                Gather(child, false);
                continue;
            }
            children.RemoveAt(i);
            child.LeaveRetiredParent();
            Gather(child, true);
        }
        if (!own || !Resettable(o)) return;
        var key = o.ReuseKey!;
        List<SceneObject>? list;
        // A worker may look up counts meanwhile (StockFor); the game's thread alone changes the lists.
        lock (kept)
            if (!kept.TryGetValue(key, out list)) kept[key] = list = new List<SceneObject>(64);
        if (list.Count >= MaxPerKey) return;
        // An object that lost or gained a component during its life is no longer laid out as its kind's template
        // (the key, where the key is the template): no copy would ever take it, and kept, such objects would
        // pile up to the limit, level change after level change.
        if (key is SceneObject template && !Matches(template, o)) return;
        Release(o);
        list.Add(o);
        count++;
    }

    // A kept object must not hold on to the hierarchy it was retired from (see KeptReferences).
    static void Release(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++) KeptReferences.Release(components[i]);
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) Release(children[i]);
    }

    static bool Resettable(SceneObject o)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (!StateResetter.CanReset(components[i].GetType())) return false;
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (!Resettable(children[i])) return false;
        return true;
    }

    /// <summary>A kept object laid out as <paramref name="original"/> is (the same components in the same order, and
    /// children alike, leaving out those with keys of their own), taken out of the pool; null when there is none.</summary>
    internal SceneObject? TakeFor(SceneObject original)
    {
        if (original.ReuseKey is not { } key) return null;
        List<SceneObject>? list;
        lock (kept)
            if (!kept.TryGetValue(key, out list)) return null;
        int stop = Math.Max(0, list.Count - Search);
        for (int i = list.Count - 1; i >= stop; i--)
        {
            var candidate = list[i];
            if (!Matches(original, candidate)) continue;
            list[i] = list[^1];
            list.RemoveAt(list.Count - 1);
            count--;
            Reused++;
            return candidate;
        }
        return null;
    }

    static bool Matches(SceneObject original, SceneObject candidate)
    {
        var mine = original.Components;
        var theirs = candidate.Components;
        int k = 0;
        for (int i = 0; i < mine.Count; i++)
        {
            if (mine[i].IsDestroyed) continue;
            if (k >= theirs.Count || theirs[k].GetType() != mine[i].GetType()) return false;
            k++;
        }
        if (k != theirs.Count) return false;
        var children = original.ChildList;
        var kept = candidate.ChildList;
        k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed || child.ReuseKey is not null) continue;
            if (k >= kept.Count || !Matches(child, kept[k])) return false;
            k++;
        }
        return k == kept.Count;
    }
}
