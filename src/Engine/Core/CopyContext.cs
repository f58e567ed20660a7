using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// The originals of one copy and what they became. Objects, transforms and components inside the
/// copied hierarchy map to their copies; everything outside (shared assets, other scene objects) is
/// kept; collections are copied with their elements mapped; <see cref="ICopyable"/> values copy themselves
/// once per copy.
/// </summary>
public sealed class CopyContext
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => map[original] = copy;

    /// <summary>The copy of <paramref name="original"/> if it lies inside the copied hierarchy; else itself.</summary>
    public T Remap<T>(T original) where T : class => map.TryGetValue(original, out var c) ? (T)c : original;

    /// <summary>Copies one field value by the rules above.</summary>
    public object? CopyValue(object? value)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case ICopyable copyable:
                if (map.TryGetValue(value, out var done)) return done;
                var copy = copyable.CopyFor(this);
                map[value] = copy;
                return copy;
            case Array array:
                {
                    var type = array.GetType().GetElementType()!;
                    if (type.IsValueType) return array.Clone();
                    var result = Array.CreateInstance(type, array.Length);
                    for (int i = 0; i < array.Length; i++) result.SetValue(CopyValue(array.GetValue(i)), i);
                    return result;
                }
            case IList list when value.GetType().IsGenericType:
                {
                    // The copy gets the template's room too, so filling it as the copy plays does not grow it.
                    int room = value.GetType().GetProperty("Capacity")?.GetValue(value) is int c ? Math.Max(c, list.Count) : list.Count;
                    var result = (IList)Activator.CreateInstance(value.GetType(), room)!;
                    foreach (var item in list) result.Add(CopyValue(item));
                    return result;
                }
            case System.Collections.IEnumerable set when IsGenericSet(value.GetType()):
                {
                    // A set of run-time state (a HashSet field) must not be shared between copies either.
                    var result = Activator.CreateInstance(value.GetType())!;
                    var add = value.GetType().GetMethod("Add")!;
                    foreach (var item in set) add.Invoke(result, [CopyValue(item)]);
                    return result;
                }
            case IDictionary dict when value.GetType().IsGenericType:
                {
                    var result = (IDictionary)Activator.CreateInstance(value.GetType())!;
                    foreach (DictionaryEntry e in dict) result.Add(CopyValue(e.Key)!, CopyValue(e.Value));
                    return result;
                }
            default:
                return value;
        }
    }

    static bool IsGenericSet(Type t) =>
        t.IsGenericType && t.GetGenericTypeDefinition() is var d && (d == typeof(HashSet<>) || d == typeof(SortedSet<>));

    /// <summary>Copies every copyable field of <paramref name="from"/> into <paramref name="to"/> (same type).</summary>
    internal void CopyFields(object from, object to)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, CopyValue(f.GetValue(from)));
    }

    static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var c = t; c is not null && c != typeof(Component) && c != typeof(object); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                if (f.IsDefined(typeof(NoCopyAttribute))) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    });
}
