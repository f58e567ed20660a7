using Engine;

namespace Signals;

/// <summary>A shared list of scene objects (for example level templates in play order).</summary>
public sealed class ObjectList : AssetList<SceneObject>
{
    public ObjectList() { }

    public ObjectList(string name) => Name = name;
}
