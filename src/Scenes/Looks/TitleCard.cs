using Engine;

namespace Scenes.Looks;

/// <summary>
/// The game's logo over the cover the game starts under, where the desktop's start cover drew it (see
/// <see cref="TitleLogo.Place"/>), so the first seconds show the game's name; when the first level comes into
/// view (<see cref="Hide"/>) it fades away with the cover and is not shown again.
/// </summary>
public sealed class TitleCard : Component
{
    public Image? image;

    /// <summary>Seconds of the fade, on real time.</summary>
    public float fadeTime = 0.35f;

    [NoCopy] RectTransform? rect;
    [NoCopy] Canvas? canvas;
    [NoCopy] float fading = -1f;

    public void Hide()
    {
        if (fading < 0f) fading = 0f;
    }

    protected override void OnFirstFrame()
    {
        rect = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>();
    }

    protected override void OnLateFrame()
    {
        if (rect is null || canvas is null || image is null) return;
        var (x, y, w, h) = TitleLogo.Place(World.Input.ScreenWidth, World.Input.ScreenHeight);
        float scale = canvas.ScaleFactor;
        rect.AnchorMin = rect.AnchorMax = new Vec2(0f, 1f);
        rect.Pivot = new Vec2(0f, 1f);
        rect.AnchoredPosition = new Vec2(x / scale, -y / scale);
        rect.SizeDelta = new Vec2(w / scale, h / scale);
        if (fading < 0f) return;
        fading += Time.UnscaledDeltaTime;
        float left = 1f - fading / MathF.Max(fadeTime, 1e-3f);
        image.Color = image.Color.WithAlpha(MathF.Max(0f, left));
        if (left <= 0f) SceneObject.SetActive(false);
    }
}
