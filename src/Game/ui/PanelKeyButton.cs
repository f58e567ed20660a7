using Game.Text;

/// <summary>
/// While its panel shows, the confirm key (Enter unless the player bound another) or the gamepad's south button
/// presses the panel's main button, as a tap on it would; a small label under the button names the bound key
/// while the player is using the keyboard, the pad's button while a gamepad, and stays empty for a player
/// using the mouse or a finger.
/// </summary>
public class PanelKeyButton : Component
{
    public Button? button;

    /// <summary>Shows which key presses <see cref="button"/>; optional.</summary>
    public TextLabel? keyHint;

    /// <summary>The pad's button, named in the game's language around its letter.</summary>
    public string gamepadButton = "A";

    protected override void OnEnable() => ShowHint();

    protected override void OnFrame()
    {
        ShowHint();
        if (button is null || !button.Interactable) return;
        if (KeyBindings.Of(Input).Pressed(Input, GameAction.Confirm)) button.Click();
    }

    /// <summary>The name of the key that confirms: the first one bound.</summary>
    public static string KeyName(KeyBindings keys)
    {
        var key = keys.KeyOf(GameAction.Confirm, 0);
        if (key == Key.None) key = keys.KeyOf(GameAction.Confirm, 1);
        return KeyNames.Of(key);
    }

    void ShowHint()
    {
        if (keyHint is null) return;
        var text = Input.LastDevice switch
        {
            InputDevice.Keyboard => KeyName(KeyBindings.Of(Input)),
            InputDevice.Gamepad => PadText(),
            _ => "",
        };
        if (!ReferenceEquals(keyHint.Text, text)) keyHint.Text = text;
    }

    // Made once per language: the hint is written every frame.
    [NoCopy] string? padText;
    [NoCopy] TextTable? padTextFrom;

    string PadText()
    {
        var texts = GameTexts.Of(WorldIfAny);
        if (!ReferenceEquals(texts, padTextFrom))
        {
            padTextFrom = texts;
            padText = texts.Format(TextKeys.PadButton, gamepadButton);
        }
        return padText!;
    }
}
