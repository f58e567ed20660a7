/// <summary>
/// While its panel shows, Enter or the gamepad's south button presses the panel's main button, as a tap on
/// it would; a small label under the button names that key while the player is using the keyboard or a
/// gamepad, and stays empty for a player using the mouse or a finger.
/// </summary>
public class PanelKeyButton : Component
{
    public Button? button;

    /// <summary>Shows which key presses <see cref="button"/>; optional.</summary>
    public TextLabel? keyHint;

    public string keyboardText = "Enter";
    public string gamepadText = "A button";

    protected override void OnEnable() => ShowHint();

    protected override void OnFrame()
    {
        ShowHint();
        if (button is null || !button.Interactable) return;
        if (Input.IsKeyPressed(Key.Enter) || Input.Gamepad.IsPressed(PadButton.South)) button.Click();
    }

    void ShowHint()
    {
        if (keyHint is null) return;
        var text = Input.LastDevice switch
        {
            InputDevice.Keyboard => keyboardText,
            InputDevice.Gamepad => gamepadText,
            _ => "",
        };
        if (!ReferenceEquals(keyHint.Text, text)) keyHint.Text = text;
    }
}
