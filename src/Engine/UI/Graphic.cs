namespace Engine;

/// <summary>A visible user-interface element: something the backend draws inside a <see cref="RectTransform"/>.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint multiplied with the element's pixels; its alpha is the element's opacity.</summary>
    public Rgba Color = Rgba.White;

    [NoCopy] RectTransform? rect;

    /// <summary>The rectangle on the same object; null on an object without one.</summary>
    public RectTransform? RectTransform => rect is { IsDestroyed: false } ? rect : rect = GetComponent<RectTransform>();

    /// <summary>The opacity, 0..1; a convenience over the colour's alpha for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }
}
