namespace Zelvik;

public static class TransformExtension
{
    /// <summary>
    /// The first transform named <paramref name="name"/> (exact, case-sensitive) under and including
    /// <paramref name="parent"/>, breadth first: nearer the root wins, then sibling order. Inactive objects are searched too.
    /// </summary>
    public static Transform? FindDeep(this Transform parent, string name)
    {
        var queue = new Queue<Transform>();
        queue.Enqueue(parent);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (string.Equals(t.SceneObject.Name, name, StringComparison.Ordinal)) return t;
            var children = t.SceneObject.Children;
            for (int i = 0; i < children.Count; i++) queue.Enqueue(children[i].Transform);
        }
        return null;
    }
}
