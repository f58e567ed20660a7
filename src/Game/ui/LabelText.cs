using Game.Text;

/// <summary>
/// Writes a text into a label from scene wiring, once a round: the lose panel says what ended the round, and
/// the first thing that happened is the one it keeps until <see cref="Clear"/> starts a new round. Texts come
/// by their key (<see cref="TextKeys"/>) in the world's language, or ready-made.
/// </summary>
public class LabelText : Component
{
    public TextLabel? label;

    /// <summary>The key of what the label reads until something is written.</summary>
    public string fallbackKey = "";

    bool written;

    /// <summary>Writes the text of <paramref name="key"/>, unless something was written this round.</summary>
    public void Set(string key)
    {
        if (written) return;
        SetText(GameTexts.Of(WorldIfAny)[key]);
    }

    /// <summary>Writes <paramref name="text"/> as it is, unless something was written this round.</summary>
    public void SetText(string text)
    {
        if (written) return;
        written = true;
        if (label is not null) label.Text = text;
    }

    public void Clear()
    {
        written = false;
        if (label is not null) label.Text = fallbackKey.Length > 0 ? GameTexts.Of(WorldIfAny)[fallbackKey] : "";
    }
}
