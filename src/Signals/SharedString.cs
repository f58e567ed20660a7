/*
 * Closes SharedValue over string, compared by content; Value is null until one is given.
 */
namespace Signals;

/// <summary>A shared <c>string</c> variable.</summary>
public sealed class SharedString : SharedValue<string>
{
    public SharedString() { }

    public SharedString(string name, string value = default!)
    {
        Name = name;
        Value = value;
    }
}
