namespace Engine;

public sealed partial class World
{
    /// <summary>Marks an object for destruction at the end of this frame. Until then it still runs.</summary>
    public void Destroy(SceneObject? o)
    {
        if (o is null || o.destroyed || o.pendingDestroy) return;
        if (o.World != this) { DestroyImmediate(o); return; }
        o.pendingDestroy = true;
        destroyQueue.Add(o);
    }

    /// <summary>Marks a component for removal at the end of this frame.</summary>
    public void Destroy(Component? c)
    {
        if (c is null || c.destroyed || destroyComponentQueue.Contains(c)) return;
        destroyComponentQueue.Add(c);
    }

    /// <summary>Destroys at once, for authoring tools and templates: disable and destroy calls run now.</summary>
    public static void DestroyImmediate(SceneObject? o)
    {
        if (o is null || o.destroyed) return;
        DestroyTree(o);
        o.DetachFromParent();
    }

    public static void DestroyImmediate(Component? c)
    {
        if (c is null || c.destroyed) return;
        var owner = c.SceneObject;
        TearDown(c);
        owner.RemoveComponentRaw(c);
    }

    void FlushDestroyed()
    {
        // Destroy calls made by destroy moments join this same flush.
        for (int i = 0; i < destroyComponentQueue.Count; i++) DestroyImmediate(destroyComponentQueue[i]);
        destroyComponentQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) DestroyImmediate(destroyQueue[i]);
        destroyQueue.Clear();
        KeepRetired();
    }

    static void DestroyTree(SceneObject o)
    {
        o.pendingDestroy = true;
        // Children go first, so a parent's destroy moment still finds its children's state final.
        var kids = o.ChildList;
        for (int i = kids.Count - 1; i >= 0; i--) DestroyTree(kids[i]);
        bool wasRunning = o.running;
        o.running = false;
        o.activationEpoch++;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (wasRunning && c.live) o.World!.RefreshComponentOff(c);
        }
        for (int i = 0; i < comps.Count; i++) TearDown(comps[i]);
        o.destroyed = true;
    }

    static void TearDown(Component c)
    {
        if (c.destroyed) return;
        var world = c.SceneObject.World;
        if (c.live) world?.RefreshComponentOff(c);
        c.destroyed = true;
        if (c.created && (c.moments & Moments.Destroy) != 0)
        {
            try { c.OnDestroy(); }
            catch (Exception e) when (world is not null && !world.RethrowErrors) { world.ReportError(c, e); }
        }
    }

    /// <summary>Takes a live component out of the frame lists and gives it its disable call.</summary>
    internal void RefreshComponentOff(Component c)
    {
        if (!c.live) return;
        c.live = false;
        frameList.Remove(c);
        LateListOf(c).Remove(c);
        physicsList.Remove(c);
        if ((c.moments & Moments.Disable) != 0)
        {
            try { c.OnDisable(); }
            catch (Exception e) when (!RethrowErrors) { ReportError(c, e); }
        }
    }
}
