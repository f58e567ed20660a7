using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Lets a component kept for reuse (<see cref="ReusePool"/>) go of the scene it was retired from: every field
/// that names a scene object, a transform or a component is cleared. Such a field is set again when the object
/// is reused (a copied field from the original, a run-time one put back as new), so clearing it changes nothing
/// for the copy; but while the object waits in the pool, a field still naming, say, its old level's track
/// effects keeps that whole level alive, and the pool holds objects from many levels.
/// </summary>
internal static class KeptReferences
{
    static readonly ConcurrentDictionary<Type, Action<Component>?> cache = new();

    /// <summary>Clears <paramref name="component"/>'s fields that name scene objects, transforms or components.</summary>
    public static void Release(Component component) => cache.GetOrAdd(component.GetType(), Make)?.Invoke(component);

    /// <summary>Works out (and compiles) the clearing for components of <paramref name="type"/> now, on any thread, so
    /// that the first retirement of such a component does not.</summary>
    public static void Prepare(Type type) => cache.GetOrAdd(type, Make);

    static Action<Component>? Make(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var c = type; c is not null && c != typeof(Component) && c != typeof(object); c = c.BaseType)
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly && f.GetCustomAttribute<NoCopyAttribute>() is not { KeptOnReuse: true } && NamesScene(f.FieldType))
                    fields.Add(f);
        if (fields.Count == 0) return null;
        if (!RuntimeFeature.IsDynamicCodeSupported)
            return component => { foreach (var f in fields) f.SetValue(component, null); };
        var target = Expression.Parameter(typeof(Component), "component");
        var typed = Expression.Variable(type, "typed");
        var body = new List<Expression> { Expression.Assign(typed, Expression.Convert(target, type)) };
        foreach (var f in fields) body.Add(Expression.Assign(Expression.Field(typed, f), Expression.Constant(null, f.FieldType)));
        return Expression.Lambda<Action<Component>>(Expression.Block([typed], body), target).Compile();
    }

    static bool NamesScene(Type t) =>
        t == typeof(SceneObject) || t == typeof(Transform) || typeof(Component).IsAssignableFrom(t);
}
