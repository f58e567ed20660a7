using System.Collections;
using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// How a value of one run-time type is copied into a copy of a hierarchy, worked out once per type: objects and
/// components of the hierarchy map to their copies, copyables copy themselves, arrays, lists, sets and
/// dictionaries are copied with their elements copied by these same rules, and every other value is shared.
/// Lists, sets and dictionaries of the common kinds are copied through their own typed code, so no element is
/// boxed and the copy is made at its final size.
/// </summary>
internal abstract class ValueCopier
{
    static readonly ConcurrentDictionary<Type, ValueCopier?> cache = new();

    /// <summary>The copier for values of <paramref name="type"/>; null when such a value is shared as it is.</summary>
    public static ValueCopier? For(Type type) => cache.GetOrAdd(type, Make);

    /// <summary>True when values of <paramref name="type"/> (a field's or an element's declared type) are always shared:
    /// every value it can hold is of a kind copies share.</summary>
    public static bool AlwaysShared(Type type) =>
        type.IsPointer || (type.IsValueType && !typeof(ICopyable).IsAssignableFrom(type)) || (type.IsSealed && For(type) is null);

    public abstract object Copy(object value, CopyContext context);

    static ValueCopier? Make(Type type)
    {
        if (type == typeof(string)) return null;
        if (typeof(SceneObject).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type) || typeof(Component).IsAssignableFrom(type))
            return new Inner();
        if (typeof(ICopyable).IsAssignableFrom(type)) return new Copyable();
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            if (element.IsValueType) return new ValueArray();
            return type.IsSZArray ? new ReferenceArray() : new SlowArray();
        }
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        var args = type.GetGenericArguments();
        if (typeof(IList).IsAssignableFrom(type))
            return definition == typeof(List<>) ? Typed(typeof(ListCopier<>), args) : new SlowList();
        if (definition == typeof(HashSet<>)) return Typed(typeof(HashSetCopier<>), args);
        if (definition == typeof(SortedSet<>)) return new SlowSet();
        if (typeof(IDictionary).IsAssignableFrom(type))
            return definition == typeof(Dictionary<,>) ? Typed(typeof(DictionaryCopier<,>), args) : new SlowDictionary();
        return null;
    }

    static ValueCopier Typed(Type generic, Type[] args) => (ValueCopier)Activator.CreateInstance(generic.MakeGenericType(args))!;

    sealed class Inner : ValueCopier
    {
        public override object Copy(object value, CopyContext context) => context.MapInner(value);
    }

    sealed class Copyable : ValueCopier
    {
        public override object Copy(object value, CopyContext context) => context.CopyCopyable((ICopyable)value);
    }

    sealed class ValueArray : ValueCopier
    {
        public override object Copy(object value, CopyContext context) => ((Array)value).Clone();
    }

    sealed class ReferenceArray : ValueCopier
    {
        public override object Copy(object value, CopyContext context)
        {
            // An array of a reference type can be read and written as an object array.
            var source = (object?[])value;
            var result = (object?[])Array.CreateInstance(value.GetType().GetElementType()!, source.Length);
            for (int i = 0; i < source.Length; i++) result[i] = context.CopyValue(source[i]);
            return result;
        }
    }

    sealed class SlowArray : ValueCopier
    {
        public override object Copy(object value, CopyContext context)
        {
            var array = (Array)value;
            var result = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
            for (int i = 0; i < array.Length; i++) result.SetValue(context.CopyValue(array.GetValue(i)), i);
            return result;
        }
    }

    sealed class SlowList : ValueCopier
    {
        public override object Copy(object value, CopyContext context) => context.CopyListSlowly((IList)value);
    }

    sealed class SlowSet : ValueCopier
    {
        public override object Copy(object value, CopyContext context) => context.CopySetSlowly((IEnumerable)value);
    }

    sealed class SlowDictionary : ValueCopier
    {
        public override object Copy(object value, CopyContext context) => context.CopyDictionarySlowly((IDictionary)value);
    }

    sealed class ListCopier<T> : ValueCopier
    {
        static readonly bool shared = AlwaysShared(typeof(T));

        public override object Copy(object value, CopyContext context)
        {
            var source = (List<T>)value;
            // The copy gets the template's room too, so filling it as the copy plays does not grow it.
            var result = new List<T>(Math.Max(source.Capacity, source.Count));
            if (shared) result.AddRange(source);
            else
                foreach (var item in source) result.Add((T)context.CopyValue(item)!);
            return result;
        }
    }

    sealed class HashSetCopier<T> : ValueCopier
    {
        static readonly bool shared = AlwaysShared(typeof(T));

        public override object Copy(object value, CopyContext context)
        {
            // A set of run-time state (a HashSet field) must not be shared between copies either.
            var source = (HashSet<T>)value;
            var result = new HashSet<T>(source.Count, source.Comparer);
            foreach (var item in source) result.Add(shared ? item : (T)context.CopyValue(item)!);
            return result;
        }
    }

    sealed class DictionaryCopier<TKey, TValue> : ValueCopier where TKey : notnull
    {
        static readonly bool keysShared = AlwaysShared(typeof(TKey));
        static readonly bool valuesShared = AlwaysShared(typeof(TValue));

        public override object Copy(object value, CopyContext context)
        {
            var source = (Dictionary<TKey, TValue>)value;
            var result = new Dictionary<TKey, TValue>(source.Count, source.Comparer);
            foreach (var (k, v) in source)
                result.Add(keysShared ? k : (TKey)context.CopyValue(k)!, valuesShared ? v : (TValue)context.CopyValue(v)!);
            return result;
        }
    }
}
