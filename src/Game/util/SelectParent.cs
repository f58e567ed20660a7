/// <summary>
/// A designer aid: picking this object in the developer overlay selects <see cref="targetSelection"/> instead
/// (a cube's parts select the cube). Does nothing in play.
/// </summary>
public class SelectParent : Component
{
    public SceneObject? targetSelection;
}
