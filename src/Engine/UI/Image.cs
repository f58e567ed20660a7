namespace Engine;

/// <summary>
/// Shows a sprite (or a plain tinted rectangle without one) over its <see cref="RectTransform"/>.
/// Switching the component off hides it.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>Fills from the right, the top, or counter-clockwise, instead of the usual way.</summary>
    public bool FillFromEnd;

    /// <summary>Keeps the sprite's proportions inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect;

    // An effect material (Graphic.Material) multiplies the tint with its colour, and its float "_Progress"
    // covers the screen by that much: 0 draws nothing, 1 the full image.

    /// <summary>The material float that transition effects drive from 0 (clear) to 1 (covered).</summary>
    public const string ProgressProperty = "_Progress";

    /// <summary>Whether the pointer can hit this element (buttons use the rectangle).</summary>
    public bool RaycastTarget = true;

    /// <summary>
    /// The tint a control shows on this image for its state (a <see cref="Button"/> pressed or not interactable
    /// writes it); white when no control drives the image.
    /// </summary>
    public Rgba ControlTint = Rgba.White;

    float fillAmount = 1f;

    /// <summary>The tint the element is drawn with: colour times control tint, times material colour, alpha times progress.</summary>
    public Rgba DrawColor
    {
        get
        {
            var t = ControlTint;
            var c = new Rgba(Color.R * t.R, Color.G * t.G, Color.B * t.B, Color.A * t.A);
            if (Material is not { } m) return c;
            var mc = m.Color;
            float progress = m.HasProperty(ProgressProperty) ? Math.Clamp(m.GetFloat(ProgressProperty), 0f, 1f) : 1f;
            return new Rgba(c.R * mc.R, c.G * mc.G, c.B * mc.B, c.A * mc.A * progress);
        }
    }

    /// <summary>Shown part of a filled image, kept within 0..1 (a NaN reads as empty).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's own size (one pixel per canvas unit, by the sprite's scale).</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || RectTransform is not { } rt) return;
        rt.SetSize(new Vec2(Sprite.Width, Sprite.Height) / Sprite.PixelsPerUnit);
    }
}
