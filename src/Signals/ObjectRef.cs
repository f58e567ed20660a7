using Engine;

namespace Signals;

/// <summary>A scene-object field that holds an object directly or refers to a shared object variable.</summary>
public sealed class ObjectRef : ICopyable
{
    SceneObject? inline;
    readonly SharedObject? variable;

    public ObjectRef(SceneObject? value = null) => inline = value;
    public ObjectRef(SharedObject variable) => this.variable = variable;

    public SceneObject? Value
    {
        get => variable is not null ? variable.Value : inline;
        set
        {
            if (variable is not null) variable.Value = value;
            else inline = value;
        }
    }

    public object CopyFor(CopyContext context) =>
        variable is not null ? new ObjectRef(variable) : new ObjectRef(inline is null ? null : context.Remap(inline));
}
