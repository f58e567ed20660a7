using Game.Text;
/// <summary>
/// The player's place in the race on the screen ("1st", "2nd", ...), read from the progress bar's count of the
/// rivals ahead. Shown from the level being in place until the round is decided, only on levels with rivals;
/// it lies among the HUD's parts, so the HUD button hides it with the rest. While the level waits for the first
/// press (the race's clock held) it reads "1st": nobody has run yet, and rivals set out along the line ahead of the
/// runner would otherwise put the player behind before the race exists. The text changes only when the place
/// does, from a table made once, so a frame allocates nothing.
/// </summary>
public sealed class PlaceIndicator : Component
{
    public RaceProgress? progress;
    public TextLabel? label;

    /// <summary>The race's clock: held while the level waits for its first press.</summary>
    public RaceTime? clock;

    // The places in the language shown, made again only when the language changes.
    [NoCopy] string[] ordinals = [];
    [NoCopy] TextTable? ordinalsFrom;

    [NoCopy] int shown;
    [NoCopy] bool racing;

    /// <summary>The place on the screen, or 0 when none is shown.</summary>
    public int Shown => racing ? shown : 0;

    /// <summary>Bound to the level being in place (after the progress bar has found its runners).</summary>
    public void Begin()
    {
        racing = progress is { RivalCount: > 0 };
        shown = 0;
        var texts = GameTexts.Of(WorldIfAny);
        if (!ReferenceEquals(texts, ordinalsFrom))
        {
            ordinalsFrom = texts;
            ordinals = new string[RaceProgress.MaxPlaces];
            for (int i = 0; i < ordinals.Length; i++) ordinals[i] = texts.Ordinal(i + 1);
        }
        SceneObject.SetActive(racing);
        Refresh();
    }

    /// <summary>Bound to the round being decided.</summary>
    public void End()
    {
        racing = false;
        SceneObject.SetActive(false);
    }

    protected override void OnLateFrame() => Refresh();

    void Refresh()
    {
        if (!racing || progress is null) return;
        int place = clock is { IsHeld: true } ? 1 : Math.Clamp(progress.PlayerPlace, 1, ordinals.Length);
        if (place == shown) return;
        shown = place;
        if (label is not null) label.Text = ordinals[place - 1];
    }

    /// <summary>The English place: "1st", "2nd", "3rd", "4th", ... "17th".</summary>
    public static string Ordinal(int n) => TextTable.English.Ordinal(n);
}
