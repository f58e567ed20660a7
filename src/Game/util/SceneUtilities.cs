using System.Reflection;

/// <summary>
/// Small helpers for scene objects, vectors, rectangles, colours, layers, stored settings, random values and
/// text, for any component. Most extend the engine type they take first. The class keeps one constant and no
/// other state; its random helpers draw from the generator they are given (each world has its own).
/// This file: transforms, the hierarchy, names and components.
/// </summary>
public static partial class SceneUtilities
{
    const string CloneMark = "(Clone)";

    // ---- Transform pose and scale: the given components replace the current ones, the others stay. ----

    public static void CopyPositionAndRotatationFrom(this Transform t, Transform source) =>
        t.SetPositionAndRotation(source.Position, source.Rotation);

    public static void CopyLocalPositionAndRotatationFrom(this Transform t, Transform source)
    {
        t.LocalPosition = source.LocalPosition;
        t.LocalRotation = source.LocalRotation;
    }

    public static Transform SetPosition(this Transform t, float? x = null, float? y = null, float? z = null)
    {
        t.Position = t.Position.Change3(x, y, z);
        return t;
    }

    public static Transform SetLocalPosition(this Transform t, float? x = null, float? y = null, float? z = null)
    {
        t.LocalPosition = t.LocalPosition.Change3(x, y, z);
        return t;
    }

    public static Transform SetLocalScale(this Transform t, float? x = null, float? y = null, float? z = null)
    {
        t.LocalScale = t.LocalScale.Change3(x, y, z);
        return t;
    }

    /// <summary>Makes the world scale the given one by dividing it by the parents' combined scale.</summary>
    public static Transform SetLossyScale(this Transform t, float? x = null, float? y = null, float? z = null)
    {
        var target = t.LossyScale.Change3(x, y, z);
        t.LocalScale = Vec3.One;
        var w = t.LossyScale;
        t.LocalScale = new Vec3(target.X / w.X, target.Y / w.Y, target.Z / w.Z);
        return t;
    }

    public static Transform SetEulerAngles(this Transform t, float? x = null, float? y = null, float? z = null)
    {
        t.EulerAngles = t.EulerAngles.Change3(x, y, z);
        return t;
    }

    public static Transform SetLocalEulerAngles(this Transform t, float? x = null, float? y = null, float? z = null)
    {
        t.LocalEulerAngles = t.LocalEulerAngles.Change3(x, y, z);
        return t;
    }

    /// <summary>Scales about a pivot in the parent's space; the x axis alone gives the factor for all three.</summary>
    public static void ScaleAround(this Transform t, Vec3 pivot, Vec3 newScale)
    {
        var p = t.LocalPosition;
        float f = newScale.X / t.LocalScale.X;
        t.LocalScale = newScale;
        t.LocalPosition = pivot + (p - pivot) * f;
    }

    // ---- Hierarchy and names ----

    /// <summary>Destroys every direct child; in a scene they leave at the end of the frame.</summary>
    public static Transform DestroyAllChildren(this Transform t)
    {
        var o = t.SceneObject;
        var world = o.World;
        for (int i = o.Children.Count - 1; i >= 0; i--)
        {
            var child = o.Children[i];
            if (world is not null) world.Destroy(child);
            else World.DestroyImmediate(child);
        }
        return t;
    }

    public static Transform DisableAllChildren(this Transform t)
    {
        var children = t.SceneObject.Children;
        for (int i = 0; i < children.Count; i++) children[i].SetActive(false);
        return t;
    }

    /// <summary>The nearest ancestor whose tag is exactly <paramref name="tag"/>; the object itself is never tested.</summary>
    public static SceneObject? FindParentWithTag(this SceneObject o, string tag)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.Tag == tag) return p;
        return null;
    }

    /// <summary>Every descendant tagged <paramref name="tag"/>, depth first: a child, its matching descendants, the next child.</summary>
    public static List<SceneObject> FindObjectsWithTag(this Transform t, string tag)
    {
        var found = new List<SceneObject>();
        CollectTagged(t.SceneObject, tag, found);
        return found;
    }

    static void CollectTagged(SceneObject o, string tag, List<SceneObject> found)
    {
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Tag == tag) found.Add(children[i]);
            CollectTagged(children[i], tag, found);
        }
    }

    /// <summary>Sets the layer of the object and of its descendants that are active.</summary>
    public static void AssignLayerToHierarchy(this SceneObject o, int layer)
    {
        o.Layer = layer;
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].ActiveInHierarchy) children[i].AssignLayerToHierarchy(layer);
    }

    /// <summary>The name cut before its first "(Clone)", or the whole name.</summary>
    public static string GetNameWithoutClone(this SceneObject o)
    {
        int at = o.Name.IndexOf(CloneMark, StringComparison.Ordinal);
        return at < 0 ? o.Name : o.Name[..at];
    }

    public static void StripCloneFromName(this SceneObject o) => o.Name = o.GetNameWithoutClone();

    // ---- Components ----

    /// <summary>For each component, the <typeparamref name="T"/> on its object, if it has one, in array order.</summary>
    public static List<T> GetItemsAsT<T>(this Component[] components) where T : class
    {
        var items = new List<T>(components.Length);
        for (int i = 0; i < components.Length; i++)
            if (components[i]?.GetComponent<T>() is { } item) items.Add(item);
        return items;
    }

    /// <summary>
    /// Copies the properties and fields that <paramref name="other"/>'s exact type declares itself onto
    /// <paramref name="component"/>; nothing when the exact types differ. A property that cannot be read or
    /// written is passed over.
    /// </summary>
    public static T? GetCopyOf<T>(this Component component, T other) where T : class
    {
        var type = component.GetType();
        if (type != other.GetType()) return null;
        const BindingFlags members = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        foreach (var property in type.GetProperties(members))
        {
            if (!property.CanWrite || property.GetIndexParameters().Length > 0) continue;
            try { property.SetValue(component, property.GetValue(other)); }
            catch (Exception e) when (e is TargetInvocationException or ArgumentException or MethodAccessException) { }
        }
        foreach (var field in type.GetFields(members)) field.SetValue(component, field.GetValue(other));
        return component as T;
    }

    /// <summary>
    /// Adds a new <typeparamref name="T"/> and copies the template's members onto it; null (the new one keeps its
    /// defaults) when the template is of another exact type. Called as <c>SceneUtilities.AddComponent(o, t)</c>:
    /// the object's own <c>AddComponent(component)</c> adds the given component itself.
    /// </summary>
    public static T? AddComponent<T>(SceneObject o, T template) where T : Component, new() =>
        o.AddComponent(new T()).GetCopyOf(template);

    /// <summary>Every <typeparamref name="T"/> on the scene's root objects and their active descendants, root by root.</summary>
    public static List<T> FindInterfaces<T>(this World world) where T : class
    {
        var found = new List<T>();
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].ActiveInHierarchy) roots[i].GetComponentsInChildren(found);
        }
        return found;
    }
}
