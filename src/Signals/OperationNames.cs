using System.Reflection;
using System.Reflection.Emit;

namespace Signals;

/// <summary>
/// Names the operation a binding calls, for the wiring report. A binding's operation is a small static
/// lambda (<c>static g => g.Fail()</c>) whose compiled name says nothing, so its body is read: the methods
/// it calls are what a reader wants to see. Made for developer listings, not for the frame.
/// </summary>
public static class OperationNames
{
    static readonly Dictionary<short, OpCode> opCodes = ReadOpCodes();

    /// <summary>The methods <paramref name="operation"/> calls ("Fail", "PlayOneShot"), or its own name when it is a method.</summary>
    public static string Describe(Delegate operation)
    {
        var method = operation.Method;
        if (!IsCompilerMade(method)) return method.Name;
        var called = CalledMethods(method);
        return called.Count == 0 ? "(no call)" : string.Join(", ", called);
    }

    static bool IsCompilerMade(MethodInfo method) =>
        method.Name.StartsWith('<') || (method.DeclaringType?.Name.StartsWith('<') ?? false);

    static List<string> CalledMethods(MethodInfo method)
    {
        var names = new List<string>();
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il is null) return names;
        var typeArgs = method.DeclaringType is { IsGenericType: true } t ? t.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            short value = il[i] == 0xFE && i + 1 < il.Length ? (short)(0xFE00 | il[i + 1]) : il[i];
            if (!opCodes.TryGetValue(value, out var op)) break; // not a body this reader understands
            i += op.Size;
            int operand = OperandSize(op, il, i);
            if ((op == OpCodes.Call || op == OpCodes.Callvirt || op == OpCodes.Newobj) && i + 4 <= il.Length)
            {
                try
                {
                    var callee = method.Module.ResolveMethod(BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                    if (callee is not null && !IsCompilerMade(callee as MethodInfo ?? method) && NameOf(callee, op) is { } name && !names.Contains(name))
                        names.Add(name);
                }
                catch (ArgumentException) { }
            }
            i += operand;
        }
        return names;
    }

    // Reading a property on the way (r.SceneObject) is not what the binding does; writing one is ("Enabled =").
    static string? NameOf(MethodBase callee, OpCode op)
    {
        if (op == OpCodes.Newobj) return $"new {callee.DeclaringType?.Name}";
        if (callee.IsSpecialName && callee.Name.StartsWith("get_", StringComparison.Ordinal)) return null;
        if (callee.IsSpecialName && callee.Name.StartsWith("set_", StringComparison.Ordinal)) return $"{callee.Name[4..]} =";
        return callee.Name;
    }

    static int OperandSize(OpCode op, byte[] il, int at) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => at + 4 <= il.Length ? 4 + 4 * BitConverter.ToInt32(il, at) : il.Length,
        _ => 4,
    };

    static Dictionary<short, OpCode> ReadOpCodes()
    {
        var table = new Dictionary<short, OpCode>();
        foreach (var field in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (field.GetValue(null) is OpCode op) table[op.Value] = op;
        return table;
    }
}
