using Engine;

namespace Signals;

/// <summary>A float field that holds an inline value or refers to a constant or a shared variable.</summary>
public sealed class FloatRef : ICopyable
{
    float inline;
    readonly ConstFloat? constant;
    readonly SharedFloat? variable;

    public FloatRef(float value = 0f) => inline = value;
    public FloatRef(ConstFloat constant) => this.constant = constant;
    public FloatRef(SharedFloat variable) => this.variable = variable;

    public float Value => variable?.Value ?? constant?.Value ?? inline;

    public object CopyFor(CopyContext context) => variable is not null ? new FloatRef(variable) : constant is not null ? new FloatRef(constant) : new FloatRef(inline);
}
