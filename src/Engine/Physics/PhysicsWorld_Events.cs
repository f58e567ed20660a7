namespace Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>Solid boxes closer than this count as touching.</summary>
    const float ContactGap = Skin * 2f;

    PairTable<TriggerPair> triggersNow = new();
    PairTable<TriggerPair> triggersBefore = new();
    PairTable<ContactPair> contactsNow = new();
    PairTable<ContactPair> contactsBefore = new();

    /// <summary>Overlapping pairs with a trigger among them and at least one side moving with a body.</summary>
    void FindTriggerPairs()
    {
        (triggersNow, triggersBefore) = (triggersBefore, triggersNow);
        triggersNow.Clear();
        // A moving collider too big for cells is met by every query: the walk over cells would miss it.
        if (movingGrid.Large.Count > 0)
        {
            DropFound();
            QueryTriggerPairs(triggersNow);
            return;
        }
        // The static pairs were found after each body's move (those of the few bodies found late, now).
        if (triggersFoundEarly) FindLateStaticTriggers();
        if (!triggersFoundEarly)
        {
            SweepTriggerPairs(triggersNow);
            return;
        }
        WalkMovingCells(withStatic: false);
        FindLargeStaticPairs();
        AddFoundInOrder(triggersNow);
    }

    /// <summary>The trigger pairs found by a query per moving collider: what <see cref="SweepTriggerPairs"/> must match, pair for pair and in order.</summary>
    internal void QueryTriggerPairs(PairTable<TriggerPair> into)
    {
        for (int i = 0; i < moving.Count; i++)
        {
            var m = moving[i];
            scratch.Clear();
            grid.Query(m.bounds, scratch);
            for (int k = 0; k < scratch.Count; k++)
            {
                var s = scratch[k];
                if ((m.IsTrigger || s.IsTrigger) && Meet(m, s)) AddTrigger(into, m, s);
            }
            near.Clear();
            movingGrid.Query(m.bounds, near);
            for (int k = 0; k < near.Count; k++)
            {
                var n = near[k];
                // Each pair once (from its lower id); a body's own colliders never report each other.
                if (n.id <= m.id || n.body == m.body || !(m.IsTrigger || n.IsTrigger) || !Meet(m, n)) continue;
                AddTrigger(into, m, n);
            }
        }
        scratch.Clear();
        near.Clear();
    }

    static void AddTrigger(PairTable<TriggerPair> into, Collider a, Collider b) =>
        into.Add(PairTable<TriggerPair>.KeyOf(a.id, b.id), new TriggerPair { A = a, B = b });

    /// <summary>Bodies' solid boxes touching solid colliders (static ones, and other bodies' once per pair).</summary>
    void FindContactPairs()
    {
        (contactsNow, contactsBefore) = (contactsBefore, contactsNow);
        contactsNow.Clear();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            Bounds box;
            Collider self;
            if (contactsFoundEarly && b.foundStep == stepCount)
            {
                // Its static contacts were found right after its move; its boxes have not changed since.
                if (b.foundSelf is null) continue;
                box = b.foundBox;
                self = b.foundSelf;
                int end = b.foundContactStart + b.foundContactCount;
                for (int k = b.foundContactStart; k < end; k++) contactsNow.Add(staticContactKeys[k], staticContacts[k]);
            }
            else
            {
                // Every move is flushed by now: the colliders' filed boxes are where they stand.
                if (!SolidBox(b, out box, filed: true)) continue;
                self = FirstSolid(b);
                scratch.Clear();
                grid.Query(box.Expand(ContactGap), scratch);
                for (int k = 0; k < scratch.Count; k++)
                {
                    var o = scratch[k];
                    if (!o.IsTrigger && MeetsBody(b, o)) AddContact(b, self, o, box);
                }
            }
            var reach = box.Expand(ContactGap);
            near.Clear();
            movingGrid.Query(reach, near);
            for (int j = 0; j < near.Count; j++)
            {
                var o = near[j];
                if (o.body is null || o.body.id <= b.id || o.IsTrigger || !MeetsBody(b, o)) continue;
                AddContact(b, self, o, box);
            }
        }
        scratch.Clear();
        near.Clear();
    }

    static Collider FirstSolid(Body b)
    {
        var cols = b.colliders;
        for (int i = 0; i < cols.Count; i++)
            if (!cols[i].IsTrigger) return cols[i];
        return cols[0];
    }

    void AddContact(Body b, Collider self, Collider other, in Bounds box) =>
        contactsNow.Add(PairTable<ContactPair>.KeyOf(b.id, other.id), MakeContact(b, self, other, box));

    static ContactPair MakeContact(Body b, Collider self, Collider other, in Bounds box)
    {
        var o = other.bounds;
        var min = Vec3.Max(box.Min, o.Min);
        var max = Vec3.Min(box.Max, o.Max);
        var depth = max - min;
        int axis = depth.X < depth.Y ? (depth.X < depth.Z ? 0 : 2) : (depth.Y < depth.Z ? 1 : 2);
        float side = Axis.Get(box.Center, axis) >= Axis.Get(o.Center, axis) ? 1f : -1f;
        return new ContactPair
        {
            Body = b,
            Self = self,
            Other = other,
            Point = (min + max) * 0.5f,
            Normal = Axis.Unit(axis) * side,
        };
    }

    void ReportTriggers()
    {
        for (int i = 0; i < triggersNow.Count; i++)
        {
            if (triggersBefore.IndexOf(triggersNow.KeyAt(i)) >= 0) continue;
            var pair = triggersNow[i];
            SendTrigger(pair.A, pair.B, enter: true);
            SendTrigger(pair.B, pair.A, enter: true);
        }
        for (int i = 0; i < triggersBefore.Count; i++)
        {
            if (triggersNow.IndexOf(triggersBefore.KeyAt(i)) >= 0) continue;
            var pair = triggersBefore[i];
            SendTrigger(pair.A, pair.B, enter: false);
            SendTrigger(pair.B, pair.A, enter: false);
        }
    }

    void ReportContacts()
    {
        for (int i = 0; i < contactsNow.Count; i++)
        {
            var pair = contactsNow[i];
            var moment = contactsBefore.IndexOf(contactsNow.KeyAt(i)) >= 0 ? Moments.ContactStay : Moments.ContactBegin;
            SendContact(pair, moment);
        }
        for (int i = 0; i < contactsBefore.Count; i++)
        {
            if (contactsNow.IndexOf(contactsBefore.KeyAt(i)) >= 0) continue;
            SendContact(contactsBefore[i], Moments.ContactEnd);
        }
    }

    /// <summary>Calls the trigger moment on the live components of <paramref name="self"/>'s object, unless it went away.</summary>
    void SendTrigger(Collider self, Collider other, bool enter)
    {
        if (self.physics != this) return;
        var o = self.SceneObject;
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var moment = enter ? Moments.TriggerEnter : Moments.TriggerLeave;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!ReadyFor(c, moment)) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerLeave(other);
            }
            catch (Exception e) when (!world.RethrowErrors) { world.TakeOut(c, e); }
        }
    }

    // A live component that takes the moment; one not started yet makes its first-frame call first (which may take it out).
    bool ReadyFor(Component c, Moments moment)
    {
        if (!c.live || (c.moments & moment) == 0) return false;
        world.StartBeforeCall(c);
        return c.live;
    }

    void SendContact(in ContactPair pair, Moments moment)
    {
        if (pair.Body.physics == this && pair.Self.physics == this)
            SendContact(pair.Body.SceneObject, new Contact(pair.Other, pair.Point, pair.Normal), moment);
        if (pair.Other.physics == this)
            SendContact(pair.Other.SceneObject, new Contact(pair.Self, pair.Point, -pair.Normal), moment);
    }

    void SendContact(SceneObject o, in Contact contact, Moments moment)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!ReadyFor(c, moment)) continue;
            try
            {
                if (moment == Moments.ContactBegin) c.OnContactBegin(contact);
                else if (moment == Moments.ContactStay) c.OnContactStay(contact);
                else c.OnContactEnd(contact);
            }
            catch (Exception e) when (!world.RethrowErrors) { world.TakeOut(c, e); }
        }
    }
}
