namespace Engine;

/// <summary>
/// The world's physics: bodies under gravity resting on and sliding along solid boxes, trigger volumes
/// reporting enter and leave, contacts reporting begin, stay and end. Static colliders (no live body on
/// their object or above it) sit in a spatial grid; colliders that move with a body sit in a list and in
/// a second grid of their own, refiled as they move, so a body meets only the bodies near it and the cost
/// of a step grows with the number of bodies, not with its square.
/// The world calls <see cref="Step"/> once per fixed step; where that falls in a frame, and what a step's calls
/// are, is the frame order at the top of <see cref="Component"/>.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Gap kept out of the way so flush neighbours (cubes laid edge to edge) neither block nor snag.</summary>
    public const float Skin = 0.005f;

    readonly World world;
    readonly CellGrid grid = new();
    readonly CellGrid movingGrid = new(crowdedCells: 16);
    // Working lists sized for a busy level from the start, so a steady step never grows them.
    readonly List<Collider> moving = new(256);
    readonly List<Collider> near = new(256);
    readonly List<Body> bodies = new(64);
    readonly List<Collider> pending = new(1024);
    readonly List<Collider> scratch = new(256);
    readonly List<Collider> candidates = new(256);
    readonly uint[] meets = new uint[32];
    int nextId;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        Array.Fill(meets, uint.MaxValue);
    }

    /// <summary>Acceleration on every body that uses gravity, in units per second squared.</summary>
    public Vec3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>
    /// A body that code moved further than this since the last step is taken as put there, not as
    /// travelling there: it is not swept from its old place, so a respawn does not catch on a wall between.
    /// </summary>
    public float MaxSweep { get; set; } = 1f;

    /// <summary>
    /// Height of a ledge a body walks up onto instead of being stopped by it (at least <see cref="Skin"/>).
    /// Tracks whose points come out at slightly different heights need a little of it.
    /// </summary>
    public float StepHeight
    {
        get => stepHeight;
        set => stepHeight = MathF.Max(value, Skin);
    }

    float stepHeight = Skin;

    /// <summary>Static colliders in the grid; for tests and diagnostics.</summary>
    public int StaticCount => grid.Count;

    /// <summary>Colliders moving with a body; for tests and diagnostics.</summary>
    public int MovingCount => moving.Count;

    // ---- Layers ----

    /// <summary>Sets whether colliders on layers <paramref name="a"/> and <paramref name="b"/> meet (both ways).</summary>
    public void SetLayersMeet(int a, int b, bool meet)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (meet)
        {
            meets[a] |= 1u << b;
            meets[b] |= 1u << a;
        }
        else
        {
            meets[a] &= ~(1u << b);
            meets[b] &= ~(1u << a);
        }
    }

    public bool LayersMeet(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (meets[a] & (1u << b)) != 0;
    }

    bool Meet(Collider a, Collider b) => (meets[a.Layer] & (1u << b.Layer)) != 0;

    static void CheckLayer(int layer)
    {
        if ((uint)layer > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "physics layers are 0 to 31");
    }

    // ---- Registration ----

    internal void Register(Collider c)
    {
        if (c.physics is not null) return;
        c.physics = this;
        if (c.id == 0) c.id = ++nextId;
        Place(c, FindBody(c));
    }

    internal void Unregister(Collider c)
    {
        if (c.physics != this) return;
        Unplace(c);
        c.physics = null;
    }

    internal void AddBody(Body b)
    {
        if (b.physics is not null) return;
        b.physics = this;
        if (b.id == 0) b.id = ++nextId;
        b.slot = bodies.Count;
        bodies.Add(b);
        if (cellAhead.Length < bodies.Count) Array.Resize(ref cellAhead, cellAhead.Length * 2);
        cellAhead[b.slot] = 0;
        b.hasLastPosition = false;
        b.grounded = false;
        // Colliders below it that were registered as static (or with an outer body) now move with it.
        scratch.Clear();
        b.SceneObject.GetComponentsInChildren(scratch);
        for (int i = 0; i < scratch.Count; i++) Reattach(scratch[i]);
        scratch.Clear();
    }

    internal void RemoveBody(Body b)
    {
        if (b.physics != this) return;
        SwapRemove(bodies, b, b.slot, static (x, s) => x.slot = s);
        b.slot = -1;
        b.physics = null;
        if (!b.SceneObject.running)
        {
            // The body's object is going inactive, and its colliders with it: they are only taken off the
            // moving list, not filed as static for the moment until their own turn comes.
            for (int i = b.colliders.Count - 1; i >= 0; i--) Unplace(b.colliders[i]);
            return;
        }
        for (int i = b.colliders.Count - 1; i >= 0; i--) Reattach(b.colliders[i]);
    }

    /// <summary>A collider's transform or shape changed; it is refiled at the start of the next step or query.</summary>
    internal void MarkMoved(Collider c)
    {
        if (c.queued) return;
        c.queued = true;
        pending.Add(c);
    }

    void FlushMoved()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            c.queued = false;
            // Not placed: a collider of a body whose object is going inactive.
            if (c.physics != this || c.slot == -1) continue;
            var body = FindBody(c);
            if (body != c.body) { Unplace(c); Place(c, body); continue; }
            Refile(c);
        }
        pending.Clear();
    }

    void Reattach(Collider c)
    {
        if (c.physics != this) return;
        var body = FindBody(c);
        if (body == c.body) return;
        Unplace(c);
        Place(c, body);
    }

    void Place(Collider c, Body? body)
    {
        ForgetEarlyFinding();
        c.body = body;
        c.bounds = c.ComputeBounds();
        if (body is null)
        {
            grid.Insert(c);
            c.slot = -2;
        }
        else
        {
            c.slot = moving.Count;
            moving.Add(c);
            movingGrid.Insert(c);
            c.bodySlot = body.colliders.Count;
            body.colliders.Add(c);
        }
    }

    void Unplace(Collider c)
    {
        ForgetEarlyFinding();
        if (c.body is null)
        {
            if (c.slot == -2) grid.Remove(c);
        }
        else
        {
            SwapRemove(moving, c, c.slot, static (x, s) => x.slot = s);
            movingGrid.Remove(c);
            SwapRemove(c.body.colliders, c, c.bodySlot, static (x, s) => x.bodySlot = s);
            c.bodySlot = -1;
        }
        c.slot = -1;
        c.body = null;
    }

    /// <summary>The nearest live body on the collider's object or its ancestors.</summary>
    static Body? FindBody(Collider c)
    {
        for (var o = c.SceneObject; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Body b && b.physics is not null) return b;
        }
        return null;
    }

    static void SwapRemove<T>(List<T> list, T item, int slot, Action<T, int> setSlot) where T : class
    {
        if ((uint)slot >= (uint)list.Count || !ReferenceEquals(list[slot], item))
        {
            // By reference, without the runtime's equality comparer (made on its first use, in a frame).
            slot = -1;
            for (int i = 0; i < list.Count; i++)
                if (ReferenceEquals(list[i], item))
                {
                    slot = i;
                    break;
                }
        }
        if (slot < 0) return;
        int last = list.Count - 1;
        if (slot != last)
        {
            list[slot] = list[last];
            setSlot(list[slot], slot);
        }
        list.RemoveAt(last);
    }

    /// <summary>Takes a placed collider's box as it stands now, in its grid too.</summary>
    void Refile(Collider c)
    {
        var box = c.ComputeBounds();
        // Unchanged (refiled already this step, or moved and put back): its cells and kept box still hold.
        if (box == c.bounds) return;
        c.bounds = box;
        Refiled(c);
        if (c.body is null) grid.Update(c);
        else movingGrid.Update(c);
    }

    // ---- Step ----

    /// <summary>Moves the bodies, keeps them out of solids, then reports triggers and contacts.</summary>
    internal void Step(float dt)
    {
        FlushMoved();
        BeginMoves();
        for (int i = 0; i < bodies.Count; i++)
        {
            PrefetchBodiesAhead(i);
            MoveBody(bodies[i], dt);
        }
        // Every change of a transform queues its colliders, so after this flush every box is where it stands.
        FlushMoved();
        FindTriggerPairs();
        FindContactPairs();
        EndEarlyFinding();
        ReportTriggers();
        ReportContacts();
    }
}
