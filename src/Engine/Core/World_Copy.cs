namespace Engine;

public sealed partial class World
{
    /// <summary>
    /// Copies a template (or any object) into the scene as a root, keeping the original's own local pose.
    /// Copies are made component by component, field by field (see <see cref="CopyContext"/>); the copy's
    /// creation and enable calls run before this returns.
    /// </summary>
    public SceneObject Instantiate(SceneObject original) => Place(Copy(original, Reuse), null, false);

    /// <summary>Copies into the scene at a world position and rotation, as a root.</summary>
    public SceneObject Instantiate(SceneObject original, Vec3 position, Quat rotation)
    {
        var copy = Copy(original, Reuse);
        copy.Transform.SetLocalPoseRaw(position, rotation, original.Transform.LocalScale);
        return Place(copy, null, false);
    }

    /// <summary>Copies under <paramref name="parent"/>; with <paramref name="keepWorldPose"/> the copy keeps
    /// the original's world pose, otherwise its local pose.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject parent, bool keepWorldPose = false)
    {
        var copy = Copy(original, Reuse);
        if (keepWorldPose)
            copy.Transform.SetLocalPoseRaw(original.Transform.Position, original.Transform.Rotation, original.Transform.LossyScale);
        return Place(copy, parent, keepWorldPose);
    }

    SceneObject Place(SceneObject copy, SceneObject? parent, bool keepWorldPose)
    {
        if (parent is null) Add(copy);
        else copy.SetParent(parent, keepWorldPose);
        return copy;
    }

    /// <summary>Makes, on the calling thread, the tables a copy of a whole level uses, unless they are made already: for
    /// a game's start, so that no level change makes them.</summary>
    public static void PrepareLevelCopies() => CopyContext.ReserveLevelRoom();

    /// <summary>A detached copy of a hierarchy: a new template that no scene holds yet.</summary>
    public static SceneObject Copy(SceneObject original) => Copy(original, null);

    /// <summary>A detached copy, made where it can be from the objects <paramref name="reuse"/> keeps (objects
    /// with a <see cref="SceneObject.ReuseKey"/>); what comes out is the same either way.</summary>
    internal static SceneObject Copy(SceneObject original, ReusePool? reuse)
    {
        // A stand-in for a template built when first needed copies as the template itself.
        original = TemplateSource.Behind(original);
        // Every object and component is made first, so that fields can then refer to any of them.
        int objects = 0, components = 0;
        CountOf(original, ref objects, ref components);
        var ctx = CopyContext.Rent(objects, components);
        if (reuse is { HasStock: true }) reuse.FileStock();
        ctx.Reuse = reuse is { Count: > 0 } ? reuse : null;
        try
        {
            var root = CloneTree(original, ctx, null);
            CopyFieldsOf(original, ctx);
            return root;
        }
        finally
        {
            ctx.Return();
        }
    }

    // Objects and components in the hierarchy: the room the copy's tables need.
    static void CountOf(SceneObject o, ref int objects, ref int components)
    {
        objects++;
        components += o.Components.Count;
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) CountOf(children[i], ref objects, ref components);
    }

    // Parent first, so each copy is put straight under its copied parent with the lists it needs.
    static SceneObject CloneTree(SceneObject o, CopyContext ctx, SceneObject? parent)
    {
        if (o.ReuseKey is not null && ctx.Reuse?.TakeFor(o) is { } kept) return Revive(o, kept, ctx, parent);
        var copy = new SceneObject(o.Name, o.Components.Count, o.ChildList.Count) { Tag = o.Tag, Layer = o.Layer, ReuseKey = o.ReuseKey };
        if (!o.ActiveSelf) copy.SetActive(false);
        copy.Transform.SetLocalPoseRaw(o.Transform.LocalPosition, o.Transform.LocalRotation, o.Transform.LocalScale);
        ctx.Add(o, copy);
        if (parent is not null) copy.AttachToNewParent(parent);
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.SetEnabledRaw(c.Enabled);
            ctx.Add(c, cc);
            copy.AddComponent(cc);
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].IsDestroyed) CloneTree(children[i], ctx, copy);
        return copy;
    }

    // A kept object laid out as o is (ReusePool.TakeFor checked it) put back as a new copy of o: its components'
    // engine and run-time state first (so nothing it listens to is told about the pose), then the pose, then its
    // children in o's order, those with keys of their own taken from the pool or made anew. The copied fields
    // follow with everyone else's in CopyFieldsOf.
    static SceneObject Revive(SceneObject o, SceneObject kept, CopyContext ctx, SceneObject? parent)
    {
        kept.ResetForReuse(o);
        ctx.Add(o, kept);
        var components = o.Components;
        var mine = kept.Components;
        for (int i = 0, k = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            var cc = mine[k++];
            cc.BeforeReuse();
            cc.ResetForReuse(c.Enabled);
            StateResetter.Reset(cc);
            ctx.Add(c, cc);
        }
        kept.Transform.SetLocalPoseRaw(o.Transform.LocalPosition, o.Transform.LocalRotation, o.Transform.LocalScale);
        if (parent is not null) kept.AttachToNewParent(parent);
        var children = o.ChildList;
        if (children.Count == 0) return kept;
        var old = System.Buffers.ArrayPool<SceneObject>.Shared.Rent(Math.Max(1, kept.ChildList.Count));
        int n = kept.TakeChildren(old);
        for (int i = 0, k = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.IsDestroyed) continue;
            if (child.ReuseKey is not null) CloneTree(child, ctx, kept);
            else Revive(child, old[k++], ctx, kept);
        }
        Array.Clear(old, 0, n);
        System.Buffers.ArrayPool<SceneObject>.Shared.Return(old);
        return kept;
    }

    // In the order the components were made: parent first, an object's own before its children's.
    static void CopyFieldsOf(SceneObject o, CopyContext ctx)
    {
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed)
            {
                var copy = ctx.Mapped(components[i]);
                ctx.CopyFields(components[i], copy);
                copy.AfterCopy(components[i]);
            }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++)
            if (!children[i].IsDestroyed) CopyFieldsOf(children[i], ctx);
    }
}
