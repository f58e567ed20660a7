/// <summary>Publishes its own object in a shared variable each time it is enabled, so others can find it.</summary>
public class SharedObjectSetter : Component
{
    internal SharedObject objectVariable = null!;

    protected override void OnEnable() => objectVariable.Value = SceneObject;
}
