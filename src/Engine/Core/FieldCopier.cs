using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Copies the copyable fields (<see cref="CopyContext.FieldsOf"/>) of one component type from an original into its
/// copy: value fields and fields of kinds that are always shared are assigned as they are, every other field goes
/// through <see cref="CopyContext.CopyValue"/>. Made once per type as code of its own where the runtime can make
/// code (no field is boxed, nothing is looked up per field); else through reflection, with the same result.
/// </summary>
internal static class FieldCopier
{
    static readonly ConcurrentDictionary<Type, Action<object, object, CopyContext>> cache = new();

    public static Action<object, object, CopyContext> For(Type type) => cache.GetOrAdd(type, Make);

    static Action<object, object, CopyContext> Make(Type type)
    {
        var fields = CopyContext.FieldsOf(type);
        if (!RuntimeFeature.IsDynamicCodeSupported || type.IsValueType) return Reflected(fields);
        return Emitted(type, fields);
    }

    static Action<object, object, CopyContext> Reflected(FieldInfo[] fields) => (from, to, context) =>
    {
        foreach (var f in fields) f.SetValue(to, context.CopyValue(f.GetValue(from)));
    };

    static readonly MethodInfo copyValue = typeof(CopyContext).GetMethod(nameof(CopyContext.CopyValue))!;

    static Action<object, object, CopyContext> Emitted(Type type, FieldInfo[] fields)
    {
        var method = new DynamicMethod($"CopyFields_{type.Name}", null, [typeof(object), typeof(object), typeof(CopyContext)],
            typeof(FieldCopier).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var (from, to) = EmitSteps.TypedArguments(il, type);
        foreach (var f in fields)
        {
            il.Emit(OpCodes.Ldloc, to);
            if (ValueCopier.AlwaysShared(f.FieldType))
                EmitSteps.LoadField(il, from, f);
            else
            {
                il.Emit(OpCodes.Ldarg_2);
                EmitSteps.LoadField(il, from, f);
                if (f.FieldType.IsValueType) il.Emit(OpCodes.Box, f.FieldType);
                il.Emit(OpCodes.Callvirt, copyValue);
                if (f.FieldType.IsValueType) il.Emit(OpCodes.Unbox_Any, f.FieldType);
                else il.Emit(OpCodes.Castclass, f.FieldType);
            }
            il.Emit(OpCodes.Stfld, f);
        }
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object, CopyContext>>();
    }
}
