using Engine;

namespace Scenes.Looks;

/// <summary>
/// The band at the top of the race screen that holds the level's number and name and the progress bar: its
/// object is the band's backing, stretched across the top down to <see cref="margin"/> canvas units under the
/// band's lowest element, and the main camera is told to keep the world out of those rows (only the sky shows
/// through the backing). The band goes while its object is off (the HUD hidden for a clean picture) and once
/// the round is decided (<see cref="Free"/>: the win's close view and the panels use the whole screen), and
/// comes back with the next round (<see cref="Hold"/>).
/// </summary>
public sealed class HudBand : Component
{
    /// <summary>The band's lowest element (the progress bar).</summary>
    public RectTransform? lowest;

    /// <summary>Canvas units between the lowest element's bottom and the band's edge.</summary>
    public float margin = 34f;

    /// <summary>Elements slid up off the screen while the round is decided (the progress bar and the place tag),
    /// so the win's close view is clean; they come back with <see cref="Hold"/>.</summary>
    public RectTransform[] tuckAway = [];

    /// <summary>Canvas units the tucked elements move up by.</summary>
    public float tuckDistance = 600f;

    [NoCopy] bool tucked;
    [NoCopy] RectTransform? rect;
    [NoCopy] Canvas? canvas;
    [NoCopy] Image? backing;
    [NoCopy] Rgba backingColour;
    [NoCopy] bool free;

    /// <summary>The band's height in screen pixels as last laid out; 0 while it is away.</summary>
    public float PixelHeight { get; private set; }

    /// <summary>The round is on: the world keeps out of the band again.</summary>
    public void Hold()
    {
        free = false;
        Tuck(false);
    }

    /// <summary>The round is decided: the band's backing and its keep-out go until the next <see cref="Hold"/>.</summary>
    public void Free()
    {
        free = true;
        Tuck(true);
    }

    void Tuck(bool away)
    {
        if (tucked == away) return;
        tucked = away;
        float dy = away ? tuckDistance : -tuckDistance;
        for (int i = 0; i < tuckAway.Length; i++)
            tuckAway[i].AnchoredPosition += new Vec2(0f, dy);
    }

    protected override void OnFirstFrame()
    {
        rect = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>();
        backing = GetComponent<Image>();
        if (backing is not null) backingColour = backing.Color;
    }

    protected override void OnLateFrame()
    {
        var camera = World.Rendering.MainCamera;
        if (rect is null || canvas is null || lowest is null || camera is null) return;
        // In pixels: the lowest element may sit on another canvas, scaled its own way.
        float pixels = 0f;
        if (!free && lowest.SceneObject.ActiveInHierarchy)
            pixels = Math.Clamp(camera.PixelHeight - lowest.ScreenRect.Y + margin * (lowest.Canvas?.ScaleFactor ?? 1f), 0f, camera.PixelHeight);
        rect.AnchorMin = new Vec2(0f, 1f);
        rect.AnchorMax = Vec2.One;
        rect.Pivot = new Vec2(0.5f, 1f);
        rect.AnchoredPosition = Vec2.Zero;
        rect.SizeDelta = new Vec2(0f, pixels / canvas.ScaleFactor);
        if (backing is not null) backing.Color = pixels > 0f ? backingColour : backingColour.WithAlpha(0f);
        PixelHeight = pixels;
        camera.ScreenBandHeight = pixels;
    }

    protected override void OnDisable()
    {
        PixelHeight = 0f;
        if (SceneObject.World?.Rendering.MainCamera is { } camera) camera.ScreenBandHeight = 0f;
    }
}
