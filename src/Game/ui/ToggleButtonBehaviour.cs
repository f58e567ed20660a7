namespace Zelvik.ZUI_Signals;

/// <summary>
/// An on/off button bound to a shared switch: one face for on, one for off, one while held.
/// <see cref="Toggle"/> only flips the switch; the face follows when <see cref="UpdateSprite"/> runs
/// (the scene binds it to the switch's change).
/// </summary>
public class ToggleButtonBehaviour : Component
{
    /// <summary>Face while the switch is on.</summary>
    protected internal Sprite? onSprite;

    /// <summary>Face while the switch is off.</summary>
    protected internal Sprite? offSprite;

    /// <summary>Face while the button is held down.</summary>
    protected internal Sprite? pressedSprite;

    /// <summary>The switch this button shows and flips.</summary>
    protected internal SharedBool? toggleVariable;

    /// <summary>The button's image; the one on the same object when left empty.</summary>
    protected internal Image? image;

    /// <summary>The button; the one on the same object when left empty.</summary>
    protected internal Button? button;

    protected override void OnFirstFrame()
    {
        CacheComponenents();
        UpdateButton();
        UpdateSprite();
    }

    /// <summary>Shows the on or off face after the switch.</summary>
    public void UpdateSprite()
    {
        if (toggleVariable is null || image is null) return;
        image.Sprite = toggleVariable.Value ? onSprite : offSprite;
    }

    /// <summary>Flips the switch.</summary>
    public void Toggle()
    {
        if (toggleVariable is null) return;
        toggleVariable.Value = !toggleVariable.Value;
    }

    void CacheComponenents()
    {
        image ??= GetComponent<Image>();
        button ??= GetComponent<Button>();
    }

    void UpdateButton()
    {
        if (button is null || pressedSprite is null) return;
        button.PressedSprite = pressedSprite;
    }
}
