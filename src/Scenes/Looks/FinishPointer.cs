using Engine;

namespace Scenes.Looks;

/// <summary>
/// Keeps the finish findable while it stands behind the screen's top band or off to a side: a small "FINISH"
/// tag with an arrow rides just under the band, over the finish's place across the screen (held inside the
/// screen's edges), and fades in as the world's finish banner fades out near the
/// band (the two read the same <see cref="FadeInScreenBand"/> shares). It shows while the banner's object is
/// on and the band is held.
/// </summary>
public sealed class FinishPointer : Component
{
    /// <summary>The world's finish banner, whose position is the finish's.</summary>
    public Transform? finish;

    /// <summary>The banner's fade, whose shares say where the pointer takes over.</summary>
    public FadeInScreenBand? fader;

    public HudBand? band;

    /// <summary>Canvas units kept between the tag and the screen's sides.</summary>
    public float sideMargin = 110f;

    [NoCopy] RectTransform? rect;
    [NoCopy] Canvas? canvas;
    [NoCopy] readonly List<Graphic> graphics = [];
    [NoCopy] readonly List<float> alphas = [];

    /// <summary>How much of the pointer shows, 0 to 1, as last laid out.</summary>
    public float Shown { get; private set; }

    protected override void OnFirstFrame()
    {
        rect = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>();
        SceneObject.GetComponentsInChildren(graphics, includeInactive: true);
        alphas.Clear();
        for (int i = 0; i < graphics.Count; i++) alphas.Add(graphics[i].Color.A);
    }

    protected override void OnLateFrame()
    {
        var cam = World.Rendering.MainCamera;
        if (rect is null || canvas is null || cam is null) return;
        Shown = 0f;
        if (finish is not null && finish.SceneObject.ActiveInHierarchy && band is { PixelHeight: > 0f })
        {
            var p = cam.WorldToScreenPoint(finish.Position);
            float scale = canvas.ScaleFactor;
            float start = fader?.bandStart ?? 0.62f, full = fader?.bandFull ?? 0.72f;
            float y = p.Y / cam.PixelHeight;
            float k = Math.Clamp((y - start) / MathF.Max(full - start, 1e-3f), 0f, 1f);
            bool aside = p.X < 0f || p.X > cam.PixelWidth;
            if (aside) k = 1f;
            if (p.Z > 0f) Shown = k * k * (3f - 2f * k);
            float halfWidth = canvas.Width * 0.5f;
            float x = Math.Clamp(p.X / scale - halfWidth, -halfWidth + sideMargin, halfWidth - sideMargin);
            float under = (cam.PixelHeight - band.PixelHeight) / scale - canvas.Height * 0.5f;
            rect.AnchorMin = rect.AnchorMax = new Vec2(0.5f, 0.5f);
            rect.Pivot = new Vec2(0.5f, 1f);
            rect.AnchoredPosition = new Vec2(x, under - 14f);
        }
        for (int i = 0; i < graphics.Count; i++) graphics[i].Color = graphics[i].Color.WithAlpha(alphas[i] * Shown);
    }
}
