/// <summary>
/// Writes a text into a label from scene wiring, once a round: the lose panel says what ended the round, and
/// the first thing that happened is the one it keeps until <see cref="Clear"/> starts a new round.
/// </summary>
public class LabelText : Component
{
    public TextLabel? label;

    /// <summary>What the label reads until something is written.</summary>
    public string fallback = "";

    bool written;

    public void Set(string text)
    {
        if (written) return;
        written = true;
        if (label is not null) label.Text = text;
    }

    public void Clear()
    {
        written = false;
        if (label is not null) label.Text = fallback;
    }
}
