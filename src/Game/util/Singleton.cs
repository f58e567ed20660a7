/// <summary>
/// Base of a component of which the game has one: <see cref="Instance"/> finds it in the scene or makes it on
/// first use, under a lock so that two threads asking at once get the same one. Once the application quits or
/// any <typeparamref name="T"/> is destroyed, <see cref="Instance"/> warns and gives none for good, so nothing
/// brings a singleton back to life while the game shuts down. A subclass that overrides OnCreate or OnDestroy calls the base.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    static volatile bool m_ShuttingDown;
    static readonly object m_Lock = new();
    static T? m_Instance;

    static Singleton() => AppDomain.CurrentDomain.ProcessExit += static (_, _) => m_ShuttingDown = true;

    /// <summary>The one <typeparamref name="T"/>, found or made; none after shutdown or without a world.</summary>
    public static T? Instance
    {
        get
        {
            var world = SingletonWorld.Current;
            if (m_ShuttingDown)
            {
                world?.Log.Warning($"[Singleton] Instance '{typeof(T).FullName}' already destroyed. Returning null.");
                return null;
            }
            lock (m_Lock)
            {
                if (m_Instance.IsAlive()) return m_Instance;
                if (world is null) return null;
                m_Instance = FindInScene(world);
                if (m_Instance is null)
                {
                    // A root of the one scene: it lives until the game ends.
                    var holder = world.CreateObject($"{typeof(T).FullName} (Singleton)");
                    m_Instance = holder.AddComponent<T>();
                }
                return m_Instance;
            }
        }
    }

    protected override void OnCreate() => World.Quitting += MarkShuttingDown;

    protected override void OnDestroy() => m_ShuttingDown = true;

    static void MarkShuttingDown() => m_ShuttingDown = true;

    static T? FindInScene(World world)
    {
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }
}
