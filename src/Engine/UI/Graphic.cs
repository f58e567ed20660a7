namespace Engine;

/// <summary>A visible user-interface element: something the backend draws inside a <see cref="RectTransform"/>.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint multiplied with the element's pixels; its alpha is the element's opacity.</summary>
    public Rgba Color = Rgba.White;

    /// <summary>
    /// The int material property that holds the element's depth comparison (a <see cref="DepthCompare"/>);
    /// it matters for elements on a world-space canvas.
    /// </summary>
    public const string DepthTestProperty = "_ZTest";

    /// <summary>
    /// An optional material of the element's own. Without one it draws with its world's shared default
    /// (<see cref="RenderRegistry.DefaultUiMaterial"/>).
    /// </summary>
    public Material? Material;

    [NoCopy] RectTransform? rect;

    /// <summary>The material the element is drawn with: its own, else the world's default; null outside a world.</summary>
    public Material? MaterialForRendering => Material ?? SceneObject.World?.Rendering.DefaultUiMaterial;

    /// <summary>The depth comparison the element is drawn with in the world (less-or-equal unless its material says otherwise).</summary>
    public DepthCompare DepthTest => MaterialForRendering is { } m && m.HasProperty(DepthTestProperty)
        ? (DepthCompare)m.GetInt(DepthTestProperty)
        : DepthCompare.LessEqual;

    /// <summary>The rectangle on the same object; null on an object without one.</summary>
    public RectTransform? RectTransform => rect is { IsDestroyed: false } ? rect : rect = GetComponent<RectTransform>();

    /// <summary>The opacity, 0..1; a convenience over the colour's alpha for fades.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }
}
