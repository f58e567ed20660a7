using System.Reflection;
using System.Reflection.Emit;

namespace Engine;

/// <summary>The few instruction runs the per-type code makers (<see cref="FieldCopier"/>, <see cref="StateResetter"/>) share.</summary>
internal static class EmitSteps
{
    /// <summary>Casts the method's two first arguments (objects) to <paramref name="type"/> into two locals, once, so
    /// each field is read and written without a cast.</summary>
    public static (LocalBuilder First, LocalBuilder Second) TypedArguments(ILGenerator il, Type type)
    {
        var first = il.DeclareLocal(type);
        var second = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, first);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, second);
        return (first, second);
    }

    /// <summary>Pushes <paramref name="field"/> of the object in <paramref name="local"/>.</summary>
    public static void LoadField(ILGenerator il, LocalBuilder local, FieldInfo field)
    {
        il.Emit(OpCodes.Ldloc, local);
        il.Emit(OpCodes.Ldfld, field);
    }
}
