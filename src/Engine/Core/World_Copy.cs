namespace Engine;

public sealed partial class World
{
    /// <summary>
    /// Copies a template (or any object) into the scene as a root, keeping the original's own local pose.
    /// Copies are made component by component, field by field (see <see cref="CopyContext"/>); the copy's
    /// creation and enable calls run before this returns.
    /// </summary>
    public SceneObject Instantiate(SceneObject original) => Place(Copy(original), null, false);

    /// <summary>Copies into the scene at a world position and rotation, as a root.</summary>
    public SceneObject Instantiate(SceneObject original, Vec3 position, Quat rotation)
    {
        var copy = Copy(original);
        copy.Transform.SetLocalPoseRaw(position, rotation, original.Transform.LocalScale);
        return Place(copy, null, false);
    }

    /// <summary>Copies under <paramref name="parent"/>; with <paramref name="keepWorldPose"/> the copy keeps
    /// the original's world pose, otherwise its local pose.</summary>
    public SceneObject Instantiate(SceneObject original, SceneObject parent, bool keepWorldPose = false)
    {
        var copy = Copy(original);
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

    /// <summary>A detached copy of a hierarchy: a new template that no scene holds yet.</summary>
    public static SceneObject Copy(SceneObject original)
    {
        // A stand-in for a template built when first needed copies as the template itself.
        original = TemplateSource.Behind(original);
        var ctx = new CopyContext();
        var pairs = new List<(Component From, Component To)>();
        var root = CloneTree(original, ctx, pairs);
        foreach (var (from, to) in pairs) ctx.CopyFields(from, to);
        return root;
    }

    static SceneObject CloneTree(SceneObject o, CopyContext ctx, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(o.Name) { Tag = o.Tag, Layer = o.Layer };
        if (!o.ActiveSelf) copy.SetActive(false);
        copy.Transform.SetLocalPoseRaw(o.Transform.LocalPosition, o.Transform.LocalRotation, o.Transform.LocalScale);
        ctx.Add(o, copy);
        ctx.Add(o.Transform, copy.Transform);
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed) continue;
            var cc = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            cc.SetEnabledRaw(c.Enabled);
            ctx.Add(c, cc);
            pairs.Add((c, cc));
            copy.AddComponent(cc);
        }
        foreach (var child in o.Children)
        {
            if (child.IsDestroyed) continue;
            CloneTree(child, ctx, pairs).SetParent(copy, keepWorldPose: false);
        }
        return copy;
    }
}
