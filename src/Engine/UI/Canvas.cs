namespace Engine;

/// <summary>
/// A screen-filling surface for user-interface elements, laid out in canvas units on a reference screen
/// of <see cref="ReferenceWidth"/> x <see cref="ReferenceHeight"/> (portrait 1080 x 1920 by default).
/// <para>
/// <see cref="ScaleFactor"/> (screen pixels per canvas unit) blends the width and height ratios of the
/// actual screen to the reference geometrically, weighted by <see cref="MatchWidthOrHeight"/>: 0 keeps the
/// reference width across the screen, 1 keeps its height, 0.5 (the default) splits the difference so a
/// taller or wider phone neither crops nor shrinks the layout too much.
/// </para>
/// Elements are drawn in hierarchy order (parents before children, siblings in order), so later ones are
/// on top; the canvas also runs the buttons under it: a press goes to the topmost button under the pointer.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth = 1080f;
    public float ReferenceHeight = 1920f;

    /// <summary>0 matches the reference width, 1 the height; values between blend the two.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>
    /// When set, a screen wider than the reference shape keeps the reference height (as if
    /// <see cref="MatchWidthOrHeight"/> were 1), so a portrait layout fits a landscape window whole instead of
    /// running off its bottom; screens of the reference shape or taller keep the blend.
    /// </summary>
    public bool FitWiderScreens;

    /// <summary>Canvases are drawn in ascending order, so higher ones lie on top.</summary>
    public int SortOrder;

    /// <summary>
    /// Over the screen (the default), or a panel in the world: then its own rectangle's size is its size in
    /// canvas units, one canvas unit is one world unit times its object's scale, and it takes no pointer presses.
    /// </summary>
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpaceOverlay;

    public bool IsWorldSpace => RenderMode == CanvasRenderMode.WorldSpace;

    [NoCopy] readonly List<Graphic> graphics = [];
    [NoCopy] readonly List<Button> buttons = [];
    [NoCopy] Button? pressed;

    int ScreenWidth => SceneObject.World?.Input.ScreenWidth ?? (int)ReferenceWidth;
    int ScreenHeight => SceneObject.World?.Input.ScreenHeight ?? (int)ReferenceHeight;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (IsWorldSpace) return 1f;
            float w = MathF.Log2(ScreenWidth / ReferenceWidth);
            float h = MathF.Log2(ScreenHeight / ReferenceHeight);
            float m = FitWiderScreens && w > h ? 1f : Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, w + (h - w) * m);
        }
    }

    /// <summary>The canvas's width in canvas units (the screen width divided by the scale factor).</summary>
    public float Width => IsWorldSpace ? OwnSize.X : ScreenWidth / ScaleFactor;

    /// <summary>The canvas's height in canvas units.</summary>
    public float Height => IsWorldSpace ? OwnSize.Y : ScreenHeight / ScaleFactor;

    Vec2 OwnSize => GetComponent<RectTransform>()?.SizeDelta ?? new Vec2(ReferenceWidth, ReferenceHeight);

    /// <summary>The whole canvas in canvas units.</summary>
    public UiRect Rect => new(0f, 0f, Width, Height);

    /// <summary>Converts a screen pixel position (origin lower-left) to canvas units.</summary>
    public Vec2 ScreenToCanvas(Vec2 pixel) => pixel / ScaleFactor;

    public Vec2 CanvasToScreen(Vec2 units) => units * ScaleFactor;

    /// <summary>The button currently held down by the pointer, if any.</summary>
    public Button? PressedButton => pressed;

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with the live images and labels under this canvas in
    /// draw order; inactive branches are skipped.
    /// </summary>
    public void CollectGraphics(List<Graphic> into)
    {
        into.Clear();
        Walk(SceneObject, into, null);
    }

    /// <summary>The topmost live, interactable button under a screen point, or null.</summary>
    public Button? ButtonAt(Vec2 pixel)
    {
        if (IsWorldSpace) return null;
        buttons.Clear();
        Walk(SceneObject, null, buttons);
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var b = buttons[i];
            if (b.Interactable && b.RectTransform is { } rt && rt.ScreenRect.Contains(pixel)) return b;
        }
        return null;
    }

    static void Walk(SceneObject o, List<Graphic>? graphics, List<Button>? buttons)
    {
        if (!o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsLive) continue;
            if (graphics is not null && c is Graphic g) graphics.Add(g);
            else if (buttons is not null && c is Button b) buttons.Add(b);
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], graphics, buttons);
    }

    protected internal override void OnCreate()
    {
        if (GetComponent<RectTransform>() is null) SceneObject.AddComponent<RectTransform>();
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable()
    {
        World.Rendering.Remove(this);
        if (pressed is not null) { pressed.SetPressed(false); pressed = null; }
    }

    // The user-interface pass: press, hold and release of the pointer on buttons.
    protected internal override void OnFrame()
    {
        var input = Input;
        var pos = input.PointerPosition;
        if (input.PointerPressed)
        {
            pressed = ButtonAt(pos);
            pressed?.SetPressed(true);
        }
        if (pressed is null) return;
        if (!pressed.IsLive || !pressed.Interactable)
        {
            pressed.SetPressed(false);
            pressed = null;
            return;
        }
        if (input.PointerReleased)
        {
            var button = pressed;
            pressed = null;
            bool inside = button.RectTransform is { } rt && rt.ScreenRect.Contains(pos);
            button.SetPressed(false);
            if (inside) button.Click();
        }
    }
}
