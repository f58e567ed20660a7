namespace Engine;

/// <summary>
/// A node of the scene: name, tag, layer, an own active flag, a parent and ordered children, a transform
/// and components. An object built without a world is a template: its components get no calls until
/// it, or a copy of it, is put into a world's scene.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    // Lists start as the shared empty ones below and get their own on the first add: a level copies hundreds
    // of objects, and many of them (a cube's "top", most leaves) never hold a component or a child.
    List<Component> components;
    List<SceneObject> children;
    // Most objects that listen at all have one listener (their renderer or collider): it is kept in a field,
    // and a list is made only for a second one.
    ITransformListener? firstListener;
    List<ITransformListener>? moreListeners;
    bool activeSelf = true;
    internal bool activeInHierarchy = true;
    internal bool running;
    internal bool pendingDestroy;
    internal bool destroyed;
    internal int activationEpoch;
    internal readonly int copyKey = CopyKeys.Next();

    public SceneObject(string name = "Object") : this(name, 0, 0) { }

    // A copy knows how many components and children it will get.
    internal SceneObject(string name, int componentRoom, int childRoom)
    {
        Name = name;
        components = componentRoom > 0 ? new List<Component>(componentRoom) : NoComponents;
        children = childRoom > 0 ? new List<SceneObject>(childRoom) : NoChildren;
        Transform = new Transform(this);
    }

    // Never added to: an object that gets its first component or child makes a list of its own.
    static readonly List<Component> NoComponents = [];
    static readonly List<SceneObject> NoChildren = [];

    void AddChildRaw(SceneObject child)
    {
        if (ReferenceEquals(children, NoChildren)) children = new List<SceneObject>(1);
        children.Add(child);
    }

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;

    /// <summary>
    /// What kind of object this is for reuse: when a hierarchy holding it is retired (<see cref="World.Retire"/>),
    /// it is kept under this key, and a later copy of an object with the same key may be made from it instead of
    /// anew (see <see cref="ReusePool"/>). Null (most objects): never kept. Copies take the original's key.
    /// </summary>
    public object? ReuseKey { get; set; }

    /// <summary>Physics layer, 0..31; which layers meet is set on the physics world.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The world whose scene holds this object; null for templates.</summary>
    public World? World { get; internal set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;
    internal List<SceneObject> ChildList => children;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>Own flag and every ancestor's flag set.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>True once destroyed; a destroyed object reads as gone to anyone holding it.</summary>
    public bool IsDestroyed => destroyed;

    /// <summary>Destroyed, or marked for destruction at the end of this frame.</summary>
    public bool IsDestroying => destroyed || pendingDestroy;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>The names from the root down to this object, joined by '/': how the log names an object.</summary>
    public string HierarchyPath => Parent is null ? Name : $"{Parent.HierarchyPath}/{Name}";

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        UpdateHierarchyState();
    }

    // ---- Components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (destroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        component.Attach(this);
        if (ReferenceEquals(components, NoComponents)) components = new List<Component>(1);
        components.Add(component);
        if (component is ITransformListener listener) AddListener(listener);
        if (component is MeshRenderer r) World?.Rendering.Arrive(r);
        if (running) World!.ActivateComponent(component);
        return component;
    }

    internal void RemoveComponentRaw(Component component)
    {
        components.Remove(component);
        if (component is ITransformListener listener) RemoveListener(listener);
    }

    void AddListener(ITransformListener listener)
    {
        if (firstListener is null && (moreListeners is null || moreListeners.Count == 0)) firstListener = listener;
        else (moreListeners ??= new List<ITransformListener>(1)).Add(listener);
    }

    // The listeners keep the order they were added in: the first one's place goes to the next.
    void RemoveListener(ITransformListener listener)
    {
        if (ReferenceEquals(firstListener, listener))
        {
            firstListener = null;
            if (moreListeners is { Count: > 0 })
            {
                firstListener = moreListeners[0];
                moreListeners.RemoveAt(0);
            }
        }
        else moreListeners?.Remove(listener);
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].destroyed) results.Add(t);
    }

    /// <summary>First match on this object or its descendants, depth first; inactive objects are skipped unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(results);
        for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>First match on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // ---- Hierarchy ----

    /// <summary>
    /// Moves the object under <paramref name="parent"/> (null: a root of its world's scene, or a detached
    /// template root). With <paramref name="keepWorldPose"/> the world position, rotation and scale stay
    /// as they were; otherwise the local values stay and the world pose follows the new parent.
    /// An object put under a parent in a scene joins that scene.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        if (parent is not null)
        {
            if (parent.destroyed) throw new InvalidOperationException($"'{parent.Name}' is destroyed");
            for (var p = parent; p is not null; p = p.Parent)
                if (p == this) throw new InvalidOperationException($"'{Name}' cannot be put under its own descendant '{parent.Name}'");
            if (World is not null && parent.World is not null && parent.World != World)
                throw new InvalidOperationException($"'{Name}' and '{parent.Name}' are in different worlds");
        }

        Vec3 worldPos = default, worldScale = default;
        Quat worldRot = default;
        if (keepWorldPose)
        {
            worldPos = Transform.Position;
            worldRot = Transform.Rotation;
            worldScale = Transform.LossyScale;
        }

        DetachFromParent();
        Parent = parent;
        parent?.AddChildRaw(this);
        var newWorld = parent is null ? World : parent.World ?? World;
        if (parent is null && World is not null) World.AddRoot(this);
        if (newWorld != World) SetWorldRecursive(newWorld);

        if (keepWorldPose)
        {
            var parentScale = parent?.Transform.LossyScale ?? Vec3.One;
            var localScale = new Vec3(
                parentScale.X == 0 ? 0 : worldScale.X / parentScale.X,
                parentScale.Y == 0 ? 0 : worldScale.Y / parentScale.Y,
                parentScale.Z == 0 ? 0 : worldScale.Z / parentScale.Z);
            var localRot = parent is null ? worldRot : Quat.Inverse(parent.Transform.Rotation) * worldRot;
            var localPos = parent is null ? worldPos : parent.Transform.InverseTransformPoint(worldPos);
            Transform.SetLocalPoseRaw(localPos, localRot, localScale);
        }
        else
        {
            Transform.MarkDirty();
        }
        UpdateHierarchyState();
    }

    /// <summary>The child with this name, or a path of names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        var o = this;
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            SceneObject? next = null;
            for (int i = 0; i < o.children.Count; i++)
                if (part.SequenceEqual(o.children[i].Name)) { next = o.children[i]; break; }
            if (next is null) return null;
            o = next;
        }
        return o;
    }

    public SceneObject AddChild(string name)
    {
        var child = new SceneObject(name);
        child.SetParent(this, keepWorldPose: false);
        return child;
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? World?.RootIndex(this) ?? 0;

    // A new copy put under its new copied parent, neither of them in a world yet: what SetParent would do for
    // them, without the checks and the walk over the subtree.
    internal void AttachToNewParent(SceneObject parent)
    {
        Parent = parent;
        parent.AddChildRaw(this);
        activeInHierarchy = activeSelf && parent.activeInHierarchy;
    }

    // A kept object taken out of its retired parent, which is left to the collector.
    internal void LeaveRetiredParent() => Parent = null;

    /// <summary>Puts a retired object back as a new copy of <paramref name="original"/> is made, before its components
    /// and children are put back: out of every world, not destroyed, not running, named and flagged as the original.</summary>
    internal void ResetForReuse(SceneObject original)
    {
        Name = original.Name;
        Tag = original.Tag;
        Layer = original.Layer;
        ReuseKey = original.ReuseKey;
        activeSelf = original.ActiveSelf;
        activeInHierarchy = activeSelf;
        running = false;
        pendingDestroy = false;
        destroyed = false;
        World = null;
        Parent = null;
        // The activation count goes on from where it was, so a routine of the object's last life never resumes.
        activationEpoch++;
    }

    /// <summary>Moves the children into <paramref name="into"/> (room for them all) and leaves the list empty, its room kept.</summary>
    internal int TakeChildren(SceneObject[] into)
    {
        int n = children.Count;
        children.CopyTo(into);
        children.Clear();
        return n;
    }

    internal void DetachFromParent()
    {
        if (Parent is not null) Parent.children.Remove(this);
        else World?.RemoveRoot(this);
        Parent = null;
    }

    internal void SetWorldRecursive(World? world)
    {
        if (world is not null && world != World)
            for (int i = 0; i < components.Count; i++)
                if (components[i] is MeshRenderer r) world.Rendering.Arrive(r);
        World = world;
        for (int i = 0; i < children.Count; i++) children[i].SetWorldRecursive(world);
    }

    internal void UpdateHierarchyState()
    {
        bool active = activeSelf && (Parent?.activeInHierarchy ?? true);
        bool run = active && World is not null && !destroyed;
        if (active == activeInHierarchy && run == running)
        {
            // Nothing changed here, but a child that moved worlds may still need a refresh.
            for (int i = 0; i < children.Count; i++) children[i].UpdateHierarchyState();
            return;
        }
        activeInHierarchy = active;
        bool wasRunning = running;
        running = run;
        if (run && !wasRunning)
        {
            for (int i = 0; i < components.Count && running; i++) World!.ActivateComponent(components[i]);
        }
        else if (!run && wasRunning)
        {
            activationEpoch++;
            for (int i = 0; i < components.Count; i++) World!.RefreshComponent(components[i]);
        }
        for (int i = 0; i < children.Count; i++) children[i].UpdateHierarchyState();
    }

    internal void OnTransformChanged()
    {
        if (firstListener is null) return;
        firstListener.TransformChanged();
        var more = moreListeners;
        if (more is null) return;
        for (int i = 0; i < more.Count; i++) more[i].TransformChanged();
    }

    public override string ToString() => Name;
}
