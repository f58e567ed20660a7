using Engine;

namespace Scenes.Looks;

/// <summary>
/// A caption's backing behind a one-line text: shown only while the line has something to say, so words written
/// over pale cubes or the sky stay readable and an empty line leaves no dark pill on the screen.
/// </summary>
public sealed class LineBacking : Component
{
    public TextLabel? line;
    public Image? backing;

    protected override void OnLateFrame()
    {
        if (backing is null) return;
        bool show = line is { Enabled: true } l && l.SceneObject.ActiveInHierarchy && l.Text.Length > 0;
        if (backing.Enabled != show) backing.Enabled = show;
    }
}
