using Game.Text;

/// <summary>
/// How keys and pad buttons are named on the screen: as their keycaps read (letters, digits, "Enter", "Esc",
/// "F11", arrows as arrows); pad buttons by their letter or name in the game's language ("A button").
/// </summary>
public static class KeyNames
{
    static readonly string[] names = Make();

    public static string Of(Key key) => (int)key >= 0 && (int)key < names.Length ? names[(int)key] : "";

    /// <summary>The pad button as the hints name it, in the language of <paramref name="texts"/>.</summary>
    public static string Of(PadButton button, TextTable texts) => button switch
    {
        PadButton.South => texts.Format(TextKeys.PadButton, "A"),
        PadButton.East => texts.Format(TextKeys.PadButton, "B"),
        PadButton.West => texts.Format(TextKeys.PadButton, "X"),
        PadButton.North => texts.Format(TextKeys.PadButton, "Y"),
        PadButton.DpadUp => "D-pad ↑",
        PadButton.DpadDown => "D-pad ↓",
        PadButton.DpadLeft => "D-pad ←",
        PadButton.DpadRight => "D-pad →",
        _ => button.ToString(),
    };

    static string[] Make()
    {
        var all = new string[(int)Key.F12 + 1];
        for (var k = Key.A; k <= Key.Z; k++) all[(int)k] = k.ToString();
        for (var k = Key.Digit0; k <= Key.Digit9; k++) all[(int)k] = ((int)(k - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        for (var k = Key.F1; k <= Key.F12; k++) all[(int)k] = k.ToString();
        all[(int)Key.None] = "";
        all[(int)Key.Space] = "Space";
        all[(int)Key.Enter] = "Enter";
        all[(int)Key.Escape] = "Esc";
        all[(int)Key.Backspace] = "Backspace";
        all[(int)Key.Tab] = "Tab";
        all[(int)Key.Left] = "←";
        all[(int)Key.Right] = "→";
        all[(int)Key.Up] = "↑";
        all[(int)Key.Down] = "↓";
        return all;
    }
}
