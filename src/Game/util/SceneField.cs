/// <summary>A reference to a scene by name, kept with scene data; reads as the name where a string is wanted.</summary>
public sealed class SceneField : ICopyable
{
    public string sceneName = "";

    public static implicit operator string(SceneField field) => field.sceneName;

    public object CopyFor(CopyContext context) => new SceneField { sceneName = sceneName };

    public override string ToString() => sceneName;
}
