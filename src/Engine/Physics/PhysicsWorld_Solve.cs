namespace Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Integrates one body and keeps it out of solids. The body travels from where the last step left it
    /// to where code put it plus its velocity, one axis at a time: down or up first, then across with the
    /// bottom of its box lifted by <see cref="StepHeight"/>, so the flush tops of a floor of cubes never catch it
    /// and a low ledge is stepped onto.
    /// What it still overlaps afterwards (a cube switched on inside it) pushes it out the shortest way.
    /// </summary>
    void MoveBody(Body b, float dt)
    {
        var t = b.Transform;
        var pos = t.Position;
        if (b.IsKinematic)
        {
            b.lastPosition = pos;
            b.hasLastPosition = true;
            b.grounded = false;
            FindStaticAfterMove(b);
            return;
        }

        var v = b.Velocity;
        if (b.UseGravity) v += Gravity * dt;
        var target = pos + v * dt;

        if (!SolidBox(b, out var box))
        {
            b.Velocity = v;
            b.grounded = false;
            if (target != pos) t.Position = target;
            b.lastPosition = target;
            b.hasLastPosition = true;
            FindStaticAfterMove(b);
            return;
        }

        var from = pos;
        if (b.hasLastPosition && Vec3.DistanceSquared(pos, b.lastPosition) <= MaxSweep * MaxSweep) from = b.lastPosition;
        var local = new Bounds(box.Min - pos, box.Max - pos);
        var start = local.Translate(from);
        var area = start.Union(local.Translate(target)).Expand(Skin * 4f);
        cellAhead[b.slot] = CellGrid.Key(CellGrid.Cell(area.Min.X), CellGrid.Cell(area.Min.Y), CellGrid.Cell(area.Min.Z));
        GatherObstacles(b, area);

        var p = from;
        bool grounded = false;
        // Vertical first, then across.
        for (int pass = 0; pass < 3; pass++)
        {
            int axis = pass == 0 ? 1 : pass == 1 ? 0 : 2;
            float want = Axis.Get(target, axis) - Axis.Get(p, axis);
            if (want == 0f) continue;
            float got = Sweep(local.Translate(p), axis, want);
            p = Axis.With(p, axis, Axis.Get(p, axis) + got);
            if (got != want)
            {
                float vAxis = Axis.Get(v, axis);
                if (vAxis * want > 0f) v = Axis.With(v, axis, 0f);
                if (axis == 1 && want < 0f) grounded = true;
            }
        }

        if (PushOut(local, ref p, ref v)) grounded = true;

        b.Velocity = v;
        b.grounded = grounded;
        // Moving the body queues its colliders (and those of bodies nested in it) for the next flush.
        int queuedBefore = pending.Count;
        if (p != pos) t.Position = p;
        b.lastPosition = p;
        b.hasLastPosition = true;
        var cols = b.colliders;
        for (int i = 0; i < cols.Count; i++) Refile(cols[i]);
        // Its own colliders are refiled already: the flush after the bodies' moves has nothing to do for them.
        int w = queuedBefore;
        for (int i = queuedBefore; i < pending.Count; i++)
        {
            var c = pending[i];
            if (c.body == b) c.queued = false;
            else pending[w++] = c;
        }
        pending.RemoveRange(w, pending.Count - w);
        FindStaticAfterMove(b);
    }

    /// <summary>
    /// The box around a body's solid colliders at its current pose (or, with <paramref name="filed"/>, as
    /// last refiled, which is the same once every move is flushed); false when it has none.
    /// </summary>
    static bool SolidBox(Body b, out Bounds box, bool filed = false)
    {
        box = default;
        bool any = false;
        var cols = b.colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            var c = cols[i];
            if (c.IsTrigger) continue;
            var cb = filed ? c.bounds : c.ComputeBounds();
            box = any ? box.Union(cb) : cb;
            any = true;
        }
        return any;
    }

    /// <summary>Solid colliders that can stop body <paramref name="b"/> inside <paramref name="area"/>: static ones and other bodies'.</summary>
    void GatherObstacles(Body b, in Bounds area)
    {
        candidates.Clear();
        grid.Query(area, candidates);
        int w = 0;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (c.IsTrigger || !MeetsBody(b, c)) continue;
            candidates[w++] = c;
        }
        candidates.RemoveRange(w, candidates.Count - w);
        near.Clear();
        movingGrid.Query(area, near);
        for (int i = 0; i < near.Count; i++)
        {
            var c = near[i];
            if (c.body == b || c.IsTrigger || !MeetsBody(b, c)) continue;
            candidates.Add(c);
        }
        near.Clear();
    }

    bool MeetsBody(Body b, Collider other) => (meets[b.SceneObject.Layer & 31] & (1u << other.Layer)) != 0;

    /// <summary>How far <paramref name="box"/> can travel along <paramref name="axis"/> toward <paramref name="want"/>.</summary>
    float Sweep(in Bounds box, int axis, float want)
    {
        // Shrink the box across the motion so a face-to-face neighbour does not count as in the way;
        // moving sideways, also lift its bottom so the floor it stands on does not.
        var shrink = new Vec3(Skin);
        shrink = Axis.With(shrink, axis, 0f);
        var min = box.Min + shrink;
        var max = box.Max - shrink;
        if (axis != 1) min.Y += stepHeight;
        float lo = Axis.Get(box.Min, axis), hi = Axis.Get(box.Max, axis);
        float got = want;
        for (int i = 0; i < candidates.Count; i++)
        {
            var o = candidates[i].bounds;
            if (!CrossOverlap(min, max, o, axis)) continue;
            if (want > 0f)
            {
                float face = Axis.Get(o.Min, axis);
                if (face < hi - Skin) continue; // already inside it: left to PushOut
                float room = face - hi;
                if (room < got) got = room;
            }
            else
            {
                float face = Axis.Get(o.Max, axis);
                if (face > lo + Skin) continue;
                float room = face - lo;
                if (room > got) got = room;
            }
        }
        return got;
    }

    static bool CrossOverlap(Vec3 min, Vec3 max, in Bounds o, int axis)
    {
        // Joined without branches, as in Bounds.Intersects.
        return ((axis == 0) | ((min.X < o.Max.X) & (o.Min.X < max.X)))
             & ((axis == 1) | ((min.Y < o.Max.Y) & (o.Min.Y < max.Y)))
             & ((axis == 2) | ((min.Z < o.Max.Z) & (o.Min.Z < max.Z)));
    }

    /// <summary>Pushes the body out of solids it still overlaps, each along its shortest way out; true if pushed up.</summary>
    bool PushOut(in Bounds local, ref Vec3 p, ref Vec3 v)
    {
        bool up = false;
        for (int i = 0; i < candidates.Count; i++)
        {
            var box = local.Translate(p).Expand(-Skin);
            var o = candidates[i].bounds;
            if (!box.Intersects(o)) continue;
            box = box.Expand(Skin);
            int bestAxis = 1;
            float best = o.Max.Y - box.Min.Y;
            // A ledge no higher than the step height is walked up onto, however little the body moved into it.
            if (best <= stepHeight + Skin && box.Max.Y - o.Max.Y > stepHeight)
            {
                p = Axis.With(p, 1, p.Y + best);
                if (v.Y < 0f) v = Axis.With(v, 1, 0f);
                up = true;
                continue;
            }
            TryPush(0, box.Max.X - o.Min.X, -1f, ref bestAxis, ref best);
            TryPush(0, o.Max.X - box.Min.X, 1f, ref bestAxis, ref best);
            TryPush(2, box.Max.Z - o.Min.Z, -1f, ref bestAxis, ref best);
            TryPush(2, o.Max.Z - box.Min.Z, 1f, ref bestAxis, ref best);
            TryPush(1, box.Max.Y - o.Min.Y, -1f, ref bestAxis, ref best);
            float amount = best;
            p = Axis.With(p, bestAxis, Axis.Get(p, bestAxis) + amount);
            float vAxis = Axis.Get(v, bestAxis);
            if (vAxis * amount < 0f) v = Axis.With(v, bestAxis, 0f);
            if (bestAxis == 1 && amount > 0f) up = true;
        }
        return up;
    }

    /// <summary>Keeps the shortest push; <paramref name="best"/> is signed by direction.</summary>
    static void TryPush(int axis, float depth, float sign, ref int bestAxis, ref float best)
    {
        if (depth < MathF.Abs(best))
        {
            best = depth * sign;
            bestAxis = axis;
        }
    }
}
