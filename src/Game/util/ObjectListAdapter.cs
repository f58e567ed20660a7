/// <summary>Lets signals and buttons add scene objects to a shared list and take them out again.</summary>
public class ObjectListAdapter : Component
{
    internal ObjectList? objectList;

    public void Add(SceneObject o) => objectList?.Add(o);

    public void Remove(SceneObject o) => objectList?.Remove(o);
}
