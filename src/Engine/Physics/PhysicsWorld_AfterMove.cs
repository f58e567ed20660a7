namespace Engine;

public sealed partial class PhysicsWorld
{
    // What each body meets among the static colliders is found right after its move, while its colliders and
    // the static cells around it were just read: in a crowd of hundreds the trigger and contact passes come
    // long after, when the step has read far more than the processor keeps at hand. Those passes then add
    // only what moving colliders meet among themselves, and take the rest from here in the order they would
    // have found it themselves (trigger pairs are sorted into query order anyway; contacts are replayed body
    // by body). A change after a body's finding to what it was found from (the body's filed boxes, the
    // static grid, the places in the moving list) makes both passes find everything again, as they did before.

    int stepCount;
    bool triggersFoundEarly;
    bool contactsFoundEarly;
    // Bodies whose colliders were not where they stand when the body's move ended (a body without solids
    // falling, a kinematic body carried by another): theirs are found once every move is flushed.
    readonly List<Body> foundLate = new(16);
    ContactPair[] staticContacts = new ContactPair[1024];
    long[] staticContactKeys = new long[1024];
    int staticContactCount;

    /// <summary>Off: the trigger and contact passes find everything themselves, as a check on the early finding.</summary>
    internal bool FindStaticEarly { get; set; } = true;

    /// <summary>The trigger pairs and contacts the last step found, in the order it reports them; for tests.</summary>
    internal PairTable<TriggerPair> StepTriggers => triggersNow;

    internal PairTable<ContactPair> StepContacts => contactsNow;

    void BeginMoves()
    {
        stepCount++;
        DropFound();
        triggersFoundEarly = FindStaticEarly;
        contactsFoundEarly = FindStaticEarly;
        foundLate.Clear();
        staticContactCount = 0;
    }

    /// <summary>Something the early finding read has changed: the trigger and contact passes find everything themselves.</summary>
    void ForgetEarlyFinding()
    {
        triggersFoundEarly = false;
        contactsFoundEarly = false;
    }

    /// <summary>A placed collider's filed box changed.</summary>
    void Refiled(Collider c)
    {
        if ((triggersFoundEarly || contactsFoundEarly) && (c.body is null || c.body.foundStep == stepCount)) ForgetEarlyFinding();
    }

    /// <summary>Finds what body <paramref name="b"/>, just moved, meets among static colliders.</summary>
    void FindStaticAfterMove(Body b)
    {
        if (!triggersFoundEarly && !contactsFoundEarly) return;
        var cols = b.colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            // Moved since it was last filed (by a body it rides on): found once the flush has refiled it.
            if (cols[i].queued)
            {
                foundLate.Add(b);
                return;
            }
        }
        b.foundStep = stepCount;
        if (triggersFoundEarly) FindStaticTriggers(b);
        if (contactsFoundEarly) FindStaticContacts(b);
    }

    /// <summary>The static trigger pairs of each collider of <paramref name="b"/>, as the walk over the moving cells finds them.</summary>
    void FindStaticTriggers(Body b)
    {
        var statics = grid.Slots;
        var cols = b.colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            var m = cols[i];
            var range = m.cells;
            // Too big for cells: the queries find this step's trigger pairs.
            if (range.Large)
            {
                triggersFoundEarly = false;
                return;
            }
            var box = m.bounds;
            int mx = CellGrid.Cell(box.Min.X), my = CellGrid.Cell(box.Min.Y), mz = CellGrid.Cell(box.Min.Z);
            for (int x = range.MinX; x <= range.MaxX; x++)
                for (int y = range.MinY; y <= range.MaxY; y++)
                    for (int z = range.MinZ; z <= range.MaxZ; z++)
                    {
                        if (grid.RowEmpty(y)) continue;
                        long key = CellGrid.Key(x, y, z);
                        int st = grid.Find(key);
                        if (st < 0) continue;
                        FindInStaticCell(m, box, statics[st], key, mx, my, mz, x, y, z);
                    }
        }
    }

    /// <summary>The contacts of <paramref name="b"/> with static colliders, kept to be replayed by the contact pass.</summary>
    void FindStaticContacts(Body b)
    {
        b.foundContactStart = staticContactCount;
        b.foundContactCount = 0;
        // Its colliders were refiled by its move: the filed boxes are where they stand.
        // No solids: nothing found, and the contact pass skips the body (foundSelf stays null).
        b.foundSelf = null;
        if (!SolidBox(b, out var box, filed: true)) return;
        var self = FirstSolid(b);
        b.foundBox = box;
        b.foundSelf = self;
        scratch.Clear();
        grid.Query(box.Expand(ContactGap), scratch);
        for (int k = 0; k < scratch.Count; k++)
        {
            var o = scratch[k];
            if (o.IsTrigger || !MeetsBody(b, o)) continue;
            if (staticContactCount == staticContacts.Length)
            {
                Array.Resize(ref staticContacts, staticContactCount * 2);
                Array.Resize(ref staticContactKeys, staticContactCount * 2);
            }
            staticContactKeys[staticContactCount] = PairTable<ContactPair>.KeyOf(b.id, o.id);
            staticContacts[staticContactCount++] = MakeContact(b, self, o, box);
        }
        b.foundContactCount = staticContactCount - b.foundContactStart;
        scratch.Clear();
    }

    /// <summary>After the flush that follows the moves: the static trigger pairs of the bodies found late.</summary>
    void FindLateStaticTriggers()
    {
        for (int i = 0; i < foundLate.Count; i++)
        {
            if (!triggersFoundEarly) break;
            FindStaticTriggers(foundLate[i]);
        }
    }

    /// <summary>The step's trigger and contact passes are done: nothing found early is kept.</summary>
    void EndEarlyFinding()
    {
        ForgetEarlyFinding();
        foundLate.Clear();
        Array.Clear(staticContacts, 0, staticContactCount);
        staticContactCount = 0;
    }
}
