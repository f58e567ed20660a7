namespace Engine;

/// <summary>
/// A shape on a scene object that physics sees while the component is live. Solid colliders stop bodies;
/// triggers report what enters and leaves them. A collider belongs to the nearest live <see cref="Body"/>
/// on its object or an ancestor and moves with it; without one it is static and sits in the world's grid.
/// </summary>
public abstract class Collider : Component, ITransformListener
{
    bool isTrigger;

    // Run-time registration with the physics world; a copy registers on its own.
    [NoCopy] internal PhysicsWorld? physics;
    [NoCopy] internal Body? body;
    [NoCopy] internal int id;
    [NoCopy] internal int slot = -1;
    [NoCopy] internal int bodySlot = -1;
    [NoCopy(KeptOnReuse = true)] internal bool queued;
    [NoCopy] internal Bounds bounds;
    [NoCopy] internal GridRange cells;

    /// <summary>A trigger reports enter and leave and stops nothing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The body this collider moves with, or null when it is static or not in the physics world.</summary>
    public Body? AttachedBody => body;

    /// <summary>The world box around the shape as it stands now.</summary>
    public Bounds Bounds => ComputeBounds();

    /// <summary>Physics layer of the object the collider sits on.</summary>
    public int Layer => SceneObject.Layer & 31;

    internal abstract Bounds ComputeBounds();

    /// <summary>Shape settings changed: a static collider needs its place in the grid refreshed.</summary>
    protected void ShapeChanged() => physics?.MarkMoved(this);

    protected internal sealed override void OnEnable() => World.Physics.Register(this);

    protected internal sealed override void OnDisable() => physics?.Unregister(this);

    void ITransformListener.TransformChanged() => physics?.MarkMoved(this);
}
