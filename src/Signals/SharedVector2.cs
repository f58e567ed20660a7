/*
 * Closes SharedValue over Vec2, whose default equality decides whether a write raises Changed.
 */
namespace Signals;

/// <summary>A shared <c>Vec2</c> variable.</summary>
public sealed class SharedVector2 : SharedValue<Vec2>
{
    public SharedVector2() { }

    public SharedVector2(string name, Vec2 value = default!)
    {
        Name = name;
        Value = value;
    }
}
