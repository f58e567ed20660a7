namespace Zelvik;

/// <summary>
/// Nudges a button's label while the button is held, so the label seems pressed into the button.
/// The scene binds <see cref="Down"/> and <see cref="Up"/> to the button's press and release.
/// </summary>
public class ButtonPressedDisplacement : Component
{
    /// <summary>Label shift to the right while pressed, in canvas units.</summary>
    public int offsetX = 0;

    /// <summary>Label shift downwards while pressed, in canvas units.</summary>
    public int offsetY = 4;

    /// <summary>The label to move.</summary>
    public RectTransform? textRect;

    [NoCopy] Vec3 pos;
    [NoCopy] Button? button;

    protected override void OnFirstFrame()
    {
        button = GetComponent<Button>();
        if (textRect is not null) pos = LocalPosition(textRect);
    }

    /// <summary>Moves the label by the offsets (only while the button is interactable).</summary>
    public void Down()
    {
        if (textRect is null || !IsInteractable()) return;
        SetLocalPosition(textRect, new Vec3(pos.X + offsetX, pos.Y - offsetY, pos.Z));
    }

    /// <summary>Puts the label back where it stood at start-up (only while the button is interactable).</summary>
    public void Up()
    {
        if (textRect is null || !IsInteractable()) return;
        SetLocalPosition(textRect, pos);
    }

    bool IsInteractable() => button is null || button.Interactable;

    // A label's local position is its anchored position (y up), its depth the transform's.
    static Vec3 LocalPosition(RectTransform rt) => new(rt.AnchoredPosition.X, rt.AnchoredPosition.Y, rt.Transform.LocalPosition.Z);

    static void SetLocalPosition(RectTransform rt, Vec3 p) => rt.AnchoredPosition = new Vec2(p.X, p.Y);
}
