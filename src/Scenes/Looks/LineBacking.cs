using Engine;

namespace Scenes.Looks;

/// <summary>
/// A caption's backing behind its text: shown only while the line has something to say, so words written over
/// pale cubes or the sky stay readable and an empty line leaves no dark pill on the screen. A text that wraps
/// gets a backing as tall as its lines: the backing's set height holds one line, and each line more adds the
/// text's own line height (as the renderer last laid it out).
/// </summary>
public sealed class LineBacking : Component
{
    public TextLabel? line;
    public Image? backing;

    [NoCopy] RectTransform? rect;
    [NoCopy] float oneLine = -1f;

    /// <summary>The backing's height in canvas units as last set.</summary>
    public float Height => rect?.SizeDelta.Y ?? 0f;

    protected override void OnLateFrame()
    {
        if (backing is null) return;
        bool show = line is { Enabled: true } l && l.SceneObject.ActiveInHierarchy && l.Text.Length > 0;
        if (backing.Enabled != show) backing.Enabled = show;
        rect ??= backing.SceneObject.GetComponent<RectTransform>();
        if (!show || rect is null || line is null) return;
        if (oneLine < 0f) oneLine = rect.SizeDelta.Y;
        // Padding round one line stays the same round the whole block.
        float padding = MathF.Max(0f, oneLine - line.FontSize);
        float height = line.DrawnLines > 1 ? MathF.Max(oneLine, line.DrawnHeight + padding) : oneLine;
        if (rect.SizeDelta.Y != height) rect.SizeDelta = new Vec2(rect.SizeDelta.X, height);
    }
}
