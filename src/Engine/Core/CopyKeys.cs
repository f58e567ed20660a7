namespace Engine;

/// <summary>
/// Files objects and components by the number each is given when it is made (<see cref="Next"/>), for the tables
/// of a copy: equal only to itself, and hashed without touching the object's header.
/// </summary>
internal static class CopyKeys
{
    const int Block = 4096;
    static int last;
    // Each thread takes numbers a block at a time, so threads building levels side by side do not contend for them.
    [ThreadStatic] static int next, end;

    /// <summary>A number for a new object or component; numbers repeat only after four billion of them, which at
    /// worst puts two in one bucket.</summary>
    public static int Next()
    {
        if (next == end)
        {
            end = Interlocked.Add(ref last, Block);
            next = end - Block;
        }
        return next++;
    }

    public static readonly IEqualityComparer<SceneObject> Objects = new ObjectKeys();
    public static readonly IEqualityComparer<Component> Components = new ComponentKeys();

    sealed class ObjectKeys : IEqualityComparer<SceneObject>
    {
        public bool Equals(SceneObject? x, SceneObject? y) => ReferenceEquals(x, y);
        public int GetHashCode(SceneObject o) => o.copyKey;
    }

    sealed class ComponentKeys : IEqualityComparer<Component>
    {
        public bool Equals(Component? x, Component? y) => ReferenceEquals(x, y);
        public int GetHashCode(Component c) => c.copyKey;
    }
}
