using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>
/// The originals of one copy and what they became. Objects, transforms and components inside the
/// copied hierarchy map to their copies; everything outside (shared assets, other scene objects) is
/// kept; collections are copied with their elements mapped; <see cref="ICopyable"/> values copy themselves
/// once per copy.
/// </summary>
/// <remarks>
/// A level copies tens of thousands of objects, so the rules are worked out once per type (<see cref="ValueCopier"/>
/// for values, <see cref="FieldCopier"/> for a component's fields) and a copy boxes no field and grows no table.
/// </remarks>
public sealed class CopyContext
{
    // Objects and components of the copied hierarchy, and the copyables already copied. A transform is found
    // through its object, so it takes no entry of its own. Objects and components are filed by a number of their
    // own: hashing an object by identity the first time costs more than the rest of its copy.
    readonly Dictionary<SceneObject, SceneObject> objects;
    readonly Dictionary<Component, Component> components;
    Dictionary<object, object>? copyables;

    // Where this copy takes kept objects from, if anywhere: a copy into a world's scene.
    internal ReusePool? Reuse;

    public CopyContext() : this(0, 0) { }

    /// <summary>A context with room for <paramref name="objectRoom"/> objects and <paramref name="componentRoom"/>
    /// components, so a big copy never grows its tables.</summary>
    internal CopyContext(int objectRoom, int componentRoom)
    {
        objects = new Dictionary<SceneObject, SceneObject>(objectRoom, CopyKeys.Objects);
        components = new Dictionary<Component, Component>(componentRoom, CopyKeys.Components);
    }

    // Each thread keeps the tables of its last copy of each size for the next one, so copying a level makes no
    // table: one spare for the small copies made while a level is built (a cube at a time), one for whole levels.
    // The level-sized one starts with room for a big shipped level and is never given up for being big: a level
    // change then never grows it unless the level is bigger than any before, and clearing it costs microseconds.
    const int SmallRoom = 512;
    const int LevelRoom = 4096;
    [ThreadStatic] static CopyContext? smallSpare, largeSpare;
    int room;

    /// <summary>A context for a copy of <paramref name="objectRoom"/> objects and <paramref name="componentRoom"/>
    /// components: the thread's spare one of that size (a small one only while its tables are not much bigger
    /// either, as clearing a table costs its size), else a new one. Hand it back with <see cref="Return"/>.</summary>
    internal static CopyContext Rent(int objectRoom, int componentRoom)
    {
        int need = Math.Max(objectRoom, componentRoom);
        bool small = need <= SmallRoom;
        var ctx = small ? smallSpare : largeSpare;
        if (ctx is null || (small && ctx.room > 4 * need + 64))
        {
            if (small) return new CopyContext(objectRoom, componentRoom) { room = need };
            // A level-sized table grows to twice what it must hold, so a run of ever bigger levels grows it seldom.
            int objects = Math.Max(LevelRoom, objectRoom), components = Math.Max(LevelRoom, componentRoom);
            return new CopyContext(objects, components) { room = Math.Max(objects, components) };
        }
        if (small) smallSpare = null;
        else largeSpare = null;
        if (ctx.objects.EnsureCapacity(0) < objectRoom) ctx.objects.EnsureCapacity(small ? objectRoom : 2 * objectRoom);
        if (ctx.components.EnsureCapacity(0) < componentRoom) ctx.components.EnsureCapacity(small ? componentRoom : 2 * componentRoom);
        ctx.room = Math.Max(ctx.room, small ? need : 2 * need);
        return ctx;
    }

    /// <summary>Makes the thread's level-sized tables now if it has none, so the first copy of a big level (a change
    /// from a small first level) makes none.</summary>
    internal static void ReserveLevelRoom()
    {
        largeSpare ??= new CopyContext(LevelRoom, LevelRoom) { room = LevelRoom };
    }

    /// <summary>Forgets this copy's originals and keeps the tables for the thread's next copy of their size.</summary>
    internal void Return()
    {
        objects.Clear();
        components.Clear();
        copyables?.Clear();
        Reuse = null;
        if (room <= SmallRoom) smallSpare = this;
        else largeSpare = this;
    }

    internal void Add(SceneObject original, SceneObject copy) => objects[original] = copy;

    internal void Add(Component original, Component copy) => components[original] = copy;

    internal Component Mapped(Component original) => components[original];

    /// <summary>The copy of <paramref name="original"/> if it lies inside the copied hierarchy; else itself.</summary>
    public T Remap<T>(T original) where T : class => (T)MapInner(original);

    // An object, transform or component of the hierarchy maps to its copy; anything else is itself.
    internal object MapInner(object original) => original switch
    {
        Component c => components.TryGetValue(c, out var cc) ? cc : original,
        SceneObject o => objects.TryGetValue(o, out var oc) ? oc : original,
        Transform t => objects.TryGetValue(t.SceneObject, out var tc) ? tc.Transform : original,
        _ => copyables is not null && copyables.TryGetValue(original, out var copied) ? copied : original,
    };

    /// <summary>Copies one field value by the rules above.</summary>
    public object? CopyValue(object? value)
    {
        if (value is null) return null;
        var copier = ValueCopier.For(value.GetType());
        return copier is null ? value : copier.Copy(value, this);
    }

    // A copyable is copied once per copy: two fields holding the same one get the same copy.
    internal object CopyCopyable(ICopyable copyable)
    {
        copyables ??= new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        if (copyables.TryGetValue(copyable, out var done)) return done;
        var copy = copyable.CopyFor(this);
        copyables[copyable] = copy;
        return copy;
    }

    /// <summary>Copies every copyable field of <paramref name="from"/> into <paramref name="to"/> (same type).</summary>
    internal void CopyFields(object from, object to) => FieldCopier.For(from.GetType())(from, to, this);

    // The fields a copy takes over: every instance field of the type and its bases up to Component, but
    // readonly value fields (the constructor's) and those marked [NoCopy].
    internal static FieldInfo[] FieldsOf(Type type)
    {
        var list = new List<FieldInfo>();
        for (var c = type; c is not null && c != typeof(Component) && c != typeof(object); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                if (f.IsDefined(typeof(NoCopyAttribute))) continue;
                list.Add(f);
            }
        }
        return list.ToArray();
    }

    // The copy rules for collections of kinds the typed copiers do not know: copied element by element through
    // reflection, as any generic list, set or dictionary can be.
    internal object CopyListSlowly(IList list)
    {
        var type = list.GetType();
        // The copy gets the template's room too, so filling it as the copy plays does not grow it.
        int room = type.GetProperty("Capacity")?.GetValue(list) is int c ? Math.Max(c, list.Count) : list.Count;
        var result = (IList)Activator.CreateInstance(type, room)!;
        foreach (var item in list) result.Add(CopyValue(item));
        return result;
    }

    internal object CopySetSlowly(IEnumerable set)
    {
        // A set of run-time state (a HashSet field) must not be shared between copies either.
        var result = Activator.CreateInstance(set.GetType())!;
        var add = set.GetType().GetMethod("Add")!;
        foreach (var item in set) add.Invoke(result, [CopyValue(item)]);
        return result;
    }

    internal object CopyDictionarySlowly(IDictionary dict)
    {
        var result = (IDictionary)Activator.CreateInstance(dict.GetType())!;
        foreach (DictionaryEntry e in dict) result.Add(CopyValue(e.Key)!, CopyValue(e.Value));
        return result;
    }
}
