/// <summary>Removes its object from a release build at creation: for test props and developer-only pieces.</summary>
public class DestroyOnReleaseBuild : Component
{
    protected override void OnCreate()
    {
        if (!World.IsDevelopmentBuild) World.Destroy(SceneObject);
    }
}
