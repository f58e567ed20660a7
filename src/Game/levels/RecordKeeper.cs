namespace Zelvik.LevelManager;

/// <summary>
/// Keeps the records of the level being played: a round's start counts an attempt, a win records its time
/// (game seconds from the start of play) and medal. The scene binds the gameplay start and the win to its
/// operations; the live level comes from the loader's shared object.
/// </summary>
public sealed class RecordKeeper : Component
{
    /// <summary>The live level object, whose <see cref="LevelInfo"/> names it and gives its par.</summary>
    public SharedObject? currentLevelObject;

    LevelRecords? records;
    double startedAt = -1;
    string? playing, playingName;

    /// <summary>The records this keeper writes, over the world's settings.</summary>
    public LevelRecords Records => records ??= new LevelRecords(World.Settings);

    /// <summary>Set when the last win beat the level's best time.</summary>
    public bool LastWinWasBest { get; private set; }

    /// <summary>Seconds of the last win, or 0.</summary>
    public float LastWinSeconds { get; private set; }

    public void RoundStarted()
    {
        var info = Info();
        playing = null;
        startedAt = -1;
        LastWinWasBest = false;
        LastWinSeconds = 0f;
        // An endless stage is made anew for every run: it keeps no records.
        if (info is not { keepsRecords: true }) return;
        playing = info.RecordKey;
        playingName = info.levelName;
        startedAt = Time.Time;
        Records.CountAttempt(playing, playingName);
    }

    public void RoundWon()
    {
        if (playing is null || startedAt < 0) return;
        var info = Info();
        float seconds = (float)(Time.Time - startedAt);
        LastWinSeconds = seconds;
        LastWinWasBest = Records.RecordWin(playing, seconds, info is { parSeconds: > 0f } ? info.parSeconds : null, playingName);
        startedAt = -1;
    }

    LevelInfo? Info() => currentLevelObject?.Value?.GetComponent<LevelInfo>();
}
