using Game.Text;

/// <summary>
/// Writes the live level's name into a label (under the level number), in the game's language, and clears it
/// at the level's end; a new language writes it again while it shows.
/// </summary>
public class LevelNameLabel : Component, ISignalReceiver
{
    public SharedObject? liveLevel;
    public TextLabel? label;

    [NoCopy] GameTexts? texts;
    [NoCopy] bool showing;

    protected override void OnCreate()
    {
        texts = GameTexts.For(WorldIfAny);
        texts?.Listen(this);
    }

    protected override void OnDestroy() => texts?.Forget(this);

    /// <summary>Bound to the level being in place.</summary>
    public void ShowName()
    {
        if (label is null) return;
        showing = true;
        var level = liveLevel?.Value;
        label.Text = level.IsAlive() && level.GetComponent<LevelInfo>() is { } info ? info.NameIn(texts?.Table ?? TextTable.English) : "";
    }

    public void HideName()
    {
        showing = false;
        if (label is not null) label.Text = "";
    }

    void ISignalReceiver.OnSignal()
    {
        if (showing) ShowName();
    }
}
