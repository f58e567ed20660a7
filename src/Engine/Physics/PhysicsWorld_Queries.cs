namespace Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Adds to <paramref name="results"/> every live collider whose box overlaps <paramref name="box"/> and
    /// whose layer is in <paramref name="layerMask"/> (bit n for layer n); returns how many were added.
    /// </summary>
    public int OverlapBox(in Bounds box, List<Collider> results, int layerMask = -1, bool includeTriggers = true)
    {
        FlushMoved();
        int before = results.Count;
        grid.Query(box, results);
        int w = before;
        for (int i = before; i < results.Count; i++)
        {
            var c = results[i];
            if (Accepts(c, layerMask, includeTriggers)) results[w++] = c;
        }
        results.RemoveRange(w, results.Count - w);
        // The flush above refiled every moving collider whose transform changed since the last step.
        near.Clear();
        movingGrid.Query(box, near);
        for (int i = 0; i < near.Count; i++)
            if (Accepts(near[i], layerMask, includeTriggers)) results.Add(near[i]);
        near.Clear();
        return results.Count - before;
    }

    /// <summary>The nearest collider the ray meets within <paramref name="maxDistance"/>; triggers only when asked.</summary>
    public bool Raycast(Vec3 origin, Vec3 direction, float maxDistance, out RaycastHit hit, int layerMask = -1, bool includeTriggers = false)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || !(maxDistance >= 0f)) return false;
        direction = Vec3.Normalize(direction);
        var end = origin + direction * maxDistance;
        var area = new Bounds(Vec3.Min(origin, end), Vec3.Max(origin, end)).Expand(Skin);
        candidates.Clear();
        OverlapBox(area, candidates, layerMask, includeTriggers);
        bool found = false;
        float nearest = maxDistance;
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            float d = c.ComputeBounds().RayDistance(origin, direction, nearest, out var normal);
            if (d < 0f || (found && d >= nearest)) continue;
            found = true;
            nearest = d;
            hit = new RaycastHit(c, origin + direction * d, normal, d);
        }
        candidates.Clear();
        return found;
    }

    static bool Accepts(Collider c, int layerMask, bool includeTriggers) =>
        (includeTriggers || !c.IsTrigger) && (layerMask & (1 << c.Layer)) != 0;
}
