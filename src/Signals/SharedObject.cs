using Engine;

namespace Signals;

/// <summary>A shared variable holding a scene object (or nothing).</summary>
public sealed class SharedObject : SharedValue<SceneObject?>
{
    public SharedObject() { }

    public SharedObject(string name) => Name = name;

    /// <summary>True when it holds an object that has not been destroyed.</summary>
    public bool HoldsLiveObject => Value.IsAlive();
}
