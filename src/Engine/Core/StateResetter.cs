using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Puts the run-time state of a reused component (its <see cref="NoCopyAttribute"/> fields, which a copy does not
/// take over) back to what a newly made one of its type has, so that, with its other fields copied from the
/// template, it cannot be told from a new copy. The rules are worked out once per type against a newly made
/// instance, and only for state that can be put back without sharing anything: values, fields a new one leaves
/// null, collections a new one starts empty (cleared in place) and arrays of values. A type with any other kind of
/// run-time state is never reused: its objects are copied anew.
/// </summary>
internal static class StateResetter
{
    sealed record Rule(object Pristine, Action<object, object> Reset);

    static readonly ConcurrentDictionary<Type, Rule?> cache = new();

    /// <summary>True when components of <paramref name="type"/> can be put back as new.</summary>
    public static bool CanReset(Type type) => cache.GetOrAdd(type, Make) is not null;

    /// <summary>Puts <paramref name="component"/>'s run-time fields back as a new one has them; only for types
    /// <see cref="CanReset"/> allows.</summary>
    public static void Reset(Component component)
    {
        var rule = cache.GetOrAdd(component.GetType(), Make)!;
        rule.Reset(rule.Pristine, component);
    }

    enum Kind { Assign, Clear, ClearArray, CopyArray }

    static Rule? Make(Type type)
    {
        if (type.IsAbstract || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
            return null;
        object pristine;
        try { pristine = Activator.CreateInstance(type, nonPublic: true)!; }
        catch (Exception) { return null; }
        var plan = new List<(FieldInfo Field, Kind Kind, MethodInfo? Clear)>();
        for (var c = type; c is not null && c != typeof(Component) && c != typeof(object); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var mark = f.GetCustomAttribute<NoCopyAttribute>();
                if (mark is null || mark.KeptOnReuse) continue;
                var value = f.GetValue(pristine);
                if (!TryPlan(f, value, out var kind, out var clear)) return null;
                plan.Add((f, kind, clear));
            }
        }
        return new Rule(pristine, RuntimeFeature.IsDynamicCodeSupported ? Emitted(type, plan) : Reflected(plan));
    }

    static bool TryPlan(FieldInfo f, object? value, out Kind kind, out MethodInfo? clear)
    {
        var type = f.FieldType;
        kind = Kind.Assign;
        clear = null;
        if (type.IsValueType)
        {
            // A value holding references is safe to copy only when it holds none yet.
            return !ContainsReferences(type) || Equals(value, Activator.CreateInstance(type));
        }
        if (value is null || value is string) return true;
        if (value is Array array)
        {
            var element = type.GetElementType();
            if (element is null || !type.IsSZArray) return false;
            if (element.IsValueType && !ContainsReferences(element))
            {
                kind = Kind.CopyArray;
                return true;
            }
            foreach (var item in array) if (item is not null) return false;
            kind = Kind.ClearArray;
            return true;
        }
        // A collection a new one starts empty is cleared in place; its own type must be the field's, so the
        // field's Clear is the one that runs.
        if (value is ICollection { Count: 0 } || CountOf(value) == 0)
        {
            if (value.GetType() != type) return false;
            clear = type.GetMethod("Clear", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
            if (clear is null || type.GetConstructor(Type.EmptyTypes) is null) return false;
            kind = Kind.Clear;
            return true;
        }
        return false;
    }

    static int CountOf(object value) =>
        value.GetType().GetProperty("Count", BindingFlags.Instance | BindingFlags.Public)?.GetValue(value) is int n ? n : -1;

    static readonly MethodInfo containsReferences = typeof(RuntimeHelpers).GetMethod(nameof(RuntimeHelpers.IsReferenceOrContainsReferences))!;

    static bool ContainsReferences(Type type) => (bool)containsReferences.MakeGenericMethod(type).Invoke(null, null)!;

    static Action<object, object> Reflected(List<(FieldInfo Field, Kind Kind, MethodInfo? Clear)> plan) => (pristine, target) =>
    {
        foreach (var (f, kind, clear) in plan)
        {
            var now = f.GetValue(target);
            var fresh = f.GetValue(pristine);
            switch (kind)
            {
                case Kind.Assign: f.SetValue(target, fresh); break;
                case Kind.Clear:
                    if (now is null) f.SetValue(target, Activator.CreateInstance(f.FieldType));
                    else clear!.Invoke(now, null);
                    break;
                default:
                    var a = (Array)fresh!;
                    if (now is Array b && b.Length == a.Length)
                    {
                        if (kind == Kind.ClearArray) Array.Clear(b);
                        else Array.Copy(a, b, a.Length);
                    }
                    else f.SetValue(target, a.Clone());
                    break;
            }
        }
    };

    static readonly MethodInfo arrayClear = typeof(Array).GetMethod(nameof(Array.Clear), [typeof(Array)])!;
    static readonly MethodInfo arrayCopy = typeof(Array).GetMethod(nameof(Array.Copy), [typeof(Array), typeof(Array), typeof(int)])!;
    static readonly MethodInfo arrayClone = typeof(Array).GetMethod(nameof(Array.Clone))!;

    static Action<object, object> Emitted(Type type, List<(FieldInfo Field, Kind Kind, MethodInfo? Clear)> plan)
    {
        var method = new DynamicMethod($"Reset_{type.Name}", null, [typeof(object), typeof(object)], typeof(StateResetter).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var (pristine, target) = EmitSteps.TypedArguments(il, type);
        foreach (var (f, kind, clear) in plan)
        {
            var done = il.DefineLabel();
            switch (kind)
            {
                case Kind.Assign:
                    il.Emit(OpCodes.Ldloc, target);
                    EmitSteps.LoadField(il, pristine, f);
                    il.Emit(OpCodes.Stfld, f);
                    break;
                case Kind.Clear:
                {
                    // target.f is null ? target.f = new T() : target.f.Clear()
                    var make = il.DefineLabel();
                    EmitSteps.LoadField(il, target, f);
                    il.Emit(OpCodes.Brfalse, make);
                    EmitSteps.LoadField(il, target, f);
                    il.Emit(OpCodes.Callvirt, clear!);
                    il.Emit(OpCodes.Br, done);
                    il.MarkLabel(make);
                    il.Emit(OpCodes.Ldloc, target);
                    il.Emit(OpCodes.Newobj, f.FieldType.GetConstructor(Type.EmptyTypes)!);
                    il.Emit(OpCodes.Stfld, f);
                    break;
                }
                default:
                {
                    // Same length: cleared or copied in place; else (replaced, or gone) a copy of the new one's.
                    var replace = il.DefineLabel();
                    EmitSteps.LoadField(il, target, f);
                    il.Emit(OpCodes.Brfalse, replace);
                    EmitSteps.LoadField(il, target, f);
                    il.Emit(OpCodes.Ldlen);
                    EmitSteps.LoadField(il, pristine, f);
                    il.Emit(OpCodes.Ldlen);
                    il.Emit(OpCodes.Bne_Un, replace);
                    if (kind == Kind.ClearArray)
                    {
                        EmitSteps.LoadField(il, target, f);
                        il.Emit(OpCodes.Call, arrayClear);
                    }
                    else
                    {
                        EmitSteps.LoadField(il, pristine, f);
                        EmitSteps.LoadField(il, target, f);
                        EmitSteps.LoadField(il, pristine, f);
                        il.Emit(OpCodes.Ldlen);
                        il.Emit(OpCodes.Conv_I4);
                        il.Emit(OpCodes.Call, arrayCopy);
                    }
                    il.Emit(OpCodes.Br, done);
                    il.MarkLabel(replace);
                    il.Emit(OpCodes.Ldloc, target);
                    EmitSteps.LoadField(il, pristine, f);
                    il.Emit(OpCodes.Callvirt, arrayClone);
                    il.Emit(OpCodes.Castclass, f.FieldType);
                    il.Emit(OpCodes.Stfld, f);
                    break;
                }
            }
            il.MarkLabel(done);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object>>();
    }
}
