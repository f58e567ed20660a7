using Game.Text;
using Zelvik.LevelManager;

/// <summary>
/// What the end panels tell about the run. The win panel: the place, the run's time, the level's par, the
/// medal the run earned (popping in as the panel opens) and "New best!" when it beat the best time so far
/// ("First win!" the first time). The lose panel: what happened, with the place the runner came in when it
/// crossed the line after a rival ("Second place"), and the best time so far. Texts are made at the moments that already write or set up
/// (the win, the start of a round), so the frames between allocate nothing.
/// </summary>
public sealed class EndPanelStats : Component
{
    public RecordKeeper? records;
    public SharedObject? liveLevel;

    /// <summary>The race's progress, for the place.</summary>
    public RaceProgress? progress;

    public TextLabel? place;
    public TextLabel? time;
    public TextLabel? par;
    public TextLabel? newBest;
    public MedalBadge? medal;

    /// <summary>The lose panel's reason, written once a round by whatever ended it first.</summary>
    public LabelText? loseReason;
    public TextLabel? loseBest;

    float? bestBefore;
    string? placeLine;
    int placeLineFor = 2;

    /// <summary>Bound to the start of a round: the best time so far, for both panels.</summary>
    public void RoundStarted()
    {
        var info = Info();
        var texts = GameTexts.Of(WorldIfAny);
        bestBefore = info is { keepsRecords: true } && records is not null ? records.Records.BestSeconds(info.RecordKey, info.levelName) : null;
        if (loseBest is not null) loseBest.Text = bestBefore is { } b ? texts.Format(TextKeys.StatsBestSoFar, texts.Seconds(b)) : texts[TextKeys.StatsNotWon];
        // The lose panel's line for a rival crossing first, made now: the loss is no moment to allocate.
        placeLineFor = 2;
        placeLine = texts.PlaceLine(placeLineFor);
        if (medal is not null) medal.Set(Medal.None);
    }

    /// <summary>Bound to the win, after the records have taken it.</summary>
    public void RoundWon()
    {
        var info = Info();
        int at = progress?.PlayerPlace ?? 1;
        var texts = GameTexts.Of(WorldIfAny);
        if (place is not null) place.Text = texts.Format(TextKeys.WinPlace, texts.Ordinal(at));
        float seconds = records?.LastWinSeconds ?? 0f;
        float? levelPar = info is { parSeconds: > 0f } ? info.parSeconds : null;
        if (time is not null) time.Text = seconds > 0f ? texts.Format(TextKeys.StatsTime, texts.Seconds(seconds)) : "";
        if (par is not null) par.Text = levelPar is { } p ? texts.Format(TextKeys.StatsPar, texts.Seconds(p)) : "";
        bool kept = info is { keepsRecords: true } && seconds > 0f;
        if (newBest is not null)
        {
            newBest.Text = !kept ? "" : bestBefore is null ? texts[TextKeys.StatsFirstWin] : records is { LastWinWasBest: true } ? texts[TextKeys.StatsNewBest] : "";
            newBest.Enabled = newBest.Text.Length > 0;
        }
        medal?.Set(seconds > 0f ? LevelRecords.MedalFor(seconds, levelPar) : Medal.None);
    }

    /// <summary>Bound to the win panel opening: the medal pops in.</summary>
    public void WinShown() => medal?.Pop();

    /// <summary>Bound to the runner crossing the line after a rival: the lose panel names the place it came in.</summary>
    public void RivalFinishedFirst()
    {
        int at = Math.Clamp(progress?.PlayerPlace ?? 2, 2, RaceProgress.MaxPlaces);
        // Made at the round's start for the place held then; another place costs its text now.
        if (placeLine is null || at != placeLineFor) placeLine = GameTexts.Of(WorldIfAny).PlaceLine(at);
        placeLineFor = at;
        loseReason?.SetText(placeLine);
    }

    LevelInfo? Info() => liveLevel?.Value is { } level && level.IsAlive() ? level.GetComponent<LevelInfo>() : null;
}
