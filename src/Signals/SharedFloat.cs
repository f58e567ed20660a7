/*
 * Closes SharedValue over float; the setter compares with Equals, so NaN over NaN raises nothing.
 */
namespace Signals;

/// <summary>A shared <c>float</c> variable.</summary>
public sealed class SharedFloat : SharedValue<float>
{
    public SharedFloat() { }

    public SharedFloat(string name, float value = default!)
    {
        Name = name;
        Value = value;
    }
}
