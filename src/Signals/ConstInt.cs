/*
 * Closes ConstValue over int; without a given value it holds 0.
 */
namespace Signals;

/// <summary>A shared <c>int</c> constant.</summary>
public sealed class ConstInt : ConstValue<int>
{
    public ConstInt() { }

    public ConstInt(string name, int value)
    {
        Name = name;
        Value = value;
    }
}
