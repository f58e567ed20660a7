using Engine;

namespace Signals;

/// <summary>An int field that holds an inline value or refers to a shared variable; it can be written.</summary>
public sealed class IntRef : ICopyable
{
    int inline;
    readonly SharedInt? variable;

    public IntRef(int value = 0) => inline = value;
    public IntRef(SharedInt variable) => this.variable = variable;

    public SharedInt? Variable => variable;

    public int Value
    {
        get => variable?.Value ?? inline;
        set
        {
            if (variable is not null) variable.Value = value;
            else inline = value;
        }
    }

    public object CopyFor(CopyContext context) => variable is not null ? new IntRef(variable) : new IntRef(inline);
}
