/*
 * Closes SharedValue over bool; an initial false equals the default, so nothing is written.
 */
namespace Signals;

/// <summary>A shared <c>bool</c> variable.</summary>
public sealed class SharedBool : SharedValue<bool>
{
    public SharedBool() { }

    public SharedBool(string name, bool value = default!)
    {
        Name = name;
        Value = value;
    }
}
