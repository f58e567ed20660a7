/// <summary>
/// Shows the level's tutorial hint when gameplay starts and clears it at the player's first touch, or at
/// the level's end.
/// </summary>
public class HintLabel : Component
{
    public TextLabel? label;

    /// <summary>Where the hint of the live level comes from; empty text shows nothing.</summary>
    public SharedString? hint;

    public void ShowHint()
    {
        if (label is null) return;
        label.Text = hint?.Value ?? "";
        label.Enabled = label.Text.Length > 0;
    }

    public void HideHint()
    {
        if (label is null) return;
        label.Text = "";
        label.Enabled = false;
    }
}
