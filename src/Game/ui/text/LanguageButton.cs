namespace Game.Text;

/// <summary>
/// The pause panel's language row: it reads the shown language's own name, and each press shows the whole
/// game in the next shipped language and stores the choice at once.
/// </summary>
public sealed class LanguageButton : Component, ISignalReceiver
{
    public TextLabel? label;

    [NoCopy] GameTexts? texts;

    protected override void OnCreate()
    {
        texts = GameTexts.For(WorldIfAny);
        texts?.Listen(this);
        Refresh();
    }

    protected override void OnDestroy() => texts?.Forget(this);

    /// <summary>Bound to the row's press.</summary>
    public void Next()
    {
        if (texts is null) return;
        var next = texts.Next();
        World.Settings.Set(GameLanguages.SettingsKey, GameLanguages.IndexOf(next));
        texts.Use(next);
    }

    void Refresh()
    {
        if (label is not null) label.Text = (texts?.Language ?? GameLanguages.English).NativeName;
    }

    void ISignalReceiver.OnSignal() => Refresh();
}
