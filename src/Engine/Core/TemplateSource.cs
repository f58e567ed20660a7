namespace Engine;

/// <summary>
/// Stands in for a template that is built only when it is first copied: the object carrying it is a light
/// stand-in (with what a menu needs to know, say), and <see cref="World.Copy"/> copies the built template
/// instead. A game with many levels then starts with only the level it plays built.
/// </summary>
public sealed class TemplateSource : Component
{
    [NoCopy] Func<SceneObject>? build;
    [NoCopy] SceneObject? built;

    public TemplateSource() { }

    public TemplateSource(Func<SceneObject> build) => this.build = build;

    /// <summary>Whether the template has been built yet.</summary>
    public bool IsBuilt => built is not null;

    /// <summary>The template, built on the first call.</summary>
    public SceneObject Resolve() => built ??= build?.Invoke() ?? throw new InvalidOperationException($"{SceneObject.Name}: no template to build");

    /// <summary>The built template behind <paramref name="original"/> when it is a stand-in, else the object itself.</summary>
    public static SceneObject Behind(SceneObject original) =>
        original.GetComponent<TemplateSource>() is { } source ? source.Resolve() : original;
}
