/*
 * Closes ConstValue over bool; Value is init-only, so construction fixes it.
 */
namespace Signals;

/// <summary>A shared <c>bool</c> constant.</summary>
public sealed class ConstBool : ConstValue<bool>
{
    public ConstBool() { }

    public ConstBool(string name, bool value)
    {
        Name = name;
        Value = value;
    }
}
