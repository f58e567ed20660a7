/*
 * Closes SharedValue over int; writing 5 over 5 does not raise Changed.
 */
namespace Signals;

/// <summary>A shared <c>int</c> variable.</summary>
public sealed class SharedInt : SharedValue<int>
{
    public SharedInt() { }

    public SharedInt(string name, int value = default!)
    {
        Name = name;
        Value = value;
    }
}
