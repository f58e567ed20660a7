namespace Engine;

public sealed partial class World
{
    readonly List<SceneObject> retireQueue = [];

    /// <summary>Objects of retired hierarchies kept for the next copies of their kind.</summary>
    public ReusePool Reuse { get; } = new();

    /// <summary>
    /// Destroys <paramref name="o"/> at the end of this frame as <see cref="Destroy(SceneObject?)"/> does (every
    /// disable and destroy call, the object gone from the scene and read as destroyed by anyone holding it), and
    /// then keeps the objects in it that have a <see cref="SceneObject.ReuseKey"/> for the next copies of their
    /// kind. What the world itself still held of them (tweens, pending calls, routines, physics pairs) is let go
    /// at once, so nothing of their last life reaches their next one.
    /// </summary>
    public void Retire(SceneObject? o)
    {
        if (o is null || o.destroyed || o.pendingDestroy) return;
        if (o.World != this)
        {
            DestroyImmediate(o);
            return;
        }
        Destroy(o);
        retireQueue.Add(o);
    }

    // After the frame's destroy calls: the retired hierarchies are taken apart into the pool.
    void KeepRetired()
    {
        if (retireQueue.Count == 0) return;
        Tweens.DropGone();
        Routines.DropGone();
        Physics.DropGone();
        for (int i = 0; i < retireQueue.Count; i++)
            if (retireQueue[i].IsDestroyed) Reuse.Take(retireQueue[i]);
        retireQueue.Clear();
    }
}
