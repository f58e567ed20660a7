/// <summary>Writes the live level's name into a label (under the level number), and clears it at the level's end.</summary>
public class LevelNameLabel : Component
{
    public SharedObject? liveLevel;
    public TextLabel? label;

    /// <summary>Bound to the level being in place.</summary>
    public void ShowName()
    {
        if (label is null) return;
        var level = liveLevel?.Value;
        label.Text = level.IsAlive() ? level.GetComponent<LevelInfo>()?.levelName ?? "" : "";
    }

    public void HideName()
    {
        if (label is not null) label.Text = "";
    }
}
