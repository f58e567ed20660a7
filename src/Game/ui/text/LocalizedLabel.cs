namespace Game.Text;

/// <summary>
/// A label that shows the text of <see cref="key"/> in the world's language, written again whenever the
/// language changes. <see cref="Show"/> changes the key (a label that shows one of a few texts).
/// </summary>
public sealed class LocalizedLabel : Component, ISignalReceiver
{
    public TextLabel? label;
    public string key = "";

    /// <summary>Filled into the text's {0} when set.</summary>
    public string? argument;

    [NoCopy] GameTexts? texts;

    /// <summary>
    /// Makes <paramref name="label"/> show <paramref name="key"/>: English at once, the world's language once it
    /// runs. A text longer in another language may be drawn smaller to fit, by a quarter at most.
    /// </summary>
    public static LocalizedLabel Attach(TextLabel label, string key, string? argument = null)
    {
        label.MinFontSize ??= label.FontSize * TextFit.SmallestShare;
        var localized = label.SceneObject.AddComponent(new LocalizedLabel { label = label, key = key, argument = argument });
        localized.Refresh();
        return localized;
    }

    protected override void OnCreate()
    {
        texts = GameTexts.For(WorldIfAny);
        texts?.Listen(this);
        Refresh();
    }

    protected override void OnDestroy() => texts?.Forget(this);

    public void Show(string newKey, string? newArgument = null)
    {
        key = newKey;
        argument = newArgument;
        Refresh();
    }

    public void Refresh()
    {
        if (label is null || key.Length == 0) return;
        var table = texts?.Table ?? TextTable.English;
        label.Text = argument is null ? table[key] : table.Format(key, argument);
    }

    void ISignalReceiver.OnSignal() => Refresh();
}
