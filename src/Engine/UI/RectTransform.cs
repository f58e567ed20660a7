namespace Engine;

/// <summary>
/// Places a user-interface element inside its parent's rectangle (or the canvas). The anchors are
/// fractions of the parent rectangle (0,0 lower-left, 1,1 upper-right); the element's size is the
/// distance between its anchors plus <see cref="SizeDelta"/>; <see cref="AnchoredPosition"/> is the
/// offset of its pivot from the anchor point; the pivot is a fraction of its own size. The object's
/// local scale (x, y) scales the element about its pivot. All in canvas units, origin lower-left, y up.
/// </summary>
public sealed class RectTransform : Component
{
    public Vec2 AnchorMin = new(0.5f, 0.5f);
    public Vec2 AnchorMax = new(0.5f, 0.5f);
    public Vec2 Pivot = new(0.5f, 0.5f);
    public Vec2 AnchoredPosition;
    public Vec2 SizeDelta = new(100f, 100f);

    /// <summary>Both anchors at once, for the common case of an element pinned to one point.</summary>
    public Vec2 Anchor
    {
        set { AnchorMin = value; AnchorMax = value; }
    }

    /// <summary>The canvas this element belongs to: the nearest one up the hierarchy.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle of the parent element, or of the canvas for a top element.</summary>
    public UiRect ParentRect
    {
        get
        {
            if (GetComponent<Canvas>() is { } own) return own.Rect;
            var parent = SceneObject.Parent;
            var parentRect = parent?.GetComponent<RectTransform>();
            if (parentRect is not null) return parentRect.Rect;
            return Canvas?.Rect ?? default;
        }
    }

    /// <summary>This element's rectangle in canvas units.</summary>
    public UiRect Rect
    {
        get
        {
            if (GetComponent<Canvas>() is { } own) return own.Rect;
            var p = ParentRect;
            var aMin = new Vec2(p.X + p.Width * AnchorMin.X, p.Y + p.Height * AnchorMin.Y);
            var aMax = new Vec2(p.X + p.Width * AnchorMax.X, p.Y + p.Height * AnchorMax.Y);
            var scale = Transform.LocalScale;
            var size = (aMax - aMin + SizeDelta) * new Vec2(scale.X, scale.Y);
            var pivotPoint = Vec2.Lerp(aMin, aMax, Pivot) + AnchoredPosition;
            var min = pivotPoint - size * Pivot;
            return new UiRect(min.X, min.Y, size.X, size.Y);
        }
    }

    /// <summary>This element's rectangle in screen pixels (origin lower-left).</summary>
    public UiRect ScreenRect => Rect.Scaled(Canvas?.ScaleFactor ?? 1f);

    /// <summary>True when a screen pixel position lies inside the element.</summary>
    public bool ContainsScreenPoint(Vec2 pixel) => ScreenRect.Contains(pixel);

    /// <summary>Sets the size in canvas units for the current anchors.</summary>
    public void SetSize(Vec2 size)
    {
        var p = ParentRect;
        var span = new Vec2(p.Width * (AnchorMax.X - AnchorMin.X), p.Height * (AnchorMax.Y - AnchorMin.Y));
        SizeDelta = size - span;
    }

    /// <summary>Stretches the element over its whole parent.</summary>
    public void Stretch()
    {
        AnchorMin = Vec2.Zero;
        AnchorMax = Vec2.One;
        SizeDelta = Vec2.Zero;
        AnchoredPosition = Vec2.Zero;
    }
}
