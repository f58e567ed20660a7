/*
 * Closes ConstValue over float, giving FloatRef a fixed number to refer to.
 */
namespace Signals;

/// <summary>A shared <c>float</c> constant.</summary>
public sealed class ConstFloat : ConstValue<float>
{
    public ConstFloat() { }

    public ConstFloat(string name, float value)
    {
        Name = name;
        Value = value;
    }
}
