namespace Zelvik.LevelManager;

/// <summary>
/// What the player has done in each level, kept in the stored settings beside the progress: the best winning
/// time (in milliseconds), the medal it earned and the number of attempts. Levels are told apart by their
/// names, so adding levels or changing their order keeps every record with its level. Stored values are read
/// back clamped, so a hand-edited file cannot show a negative time or a medal that does not exist.
/// </summary>
public sealed class LevelRecords
{
    /// <summary>Silver is for a win within this factor of par; gold for par or better.</summary>
    public const float SilverFactor = 1.25f;

    // A day of play: longer than any round, and within a stored integer in milliseconds.
    const int MaxMilliseconds = 86_400_000;

    readonly Settings settings;

    // Each level's three keys, made once: the level map reads every level's records each time it opens.
    readonly Dictionary<string, (string Attempts, string Best, string Medal)> keys = new(StringComparer.Ordinal);

    public LevelRecords(Settings settings) => this.settings = settings;

    /// <summary>Grows with every change of a record, so a view of them knows when to look again.</summary>
    public int Version { get; private set; }

    public static string Key(string level, string what) => $"record.{level}.{what}";

    (string Attempts, string Best, string Medal) KeysOf(string level)
    {
        if (!keys.TryGetValue(level, out var k)) keys[level] = k = (Key(level, "attempts"), Key(level, "best"), Key(level, "medal"));
        return k;
    }

    public int Attempts(string level) => Math.Max(0, settings.Get(KeysOf(level).Attempts));

    /// <summary>The best winning time in seconds, or null when the level has not been won.</summary>
    public float? BestSeconds(string level)
    {
        int ms = settings.Get(KeysOf(level).Best, -1);
        return ms is > 0 and <= MaxMilliseconds ? ms / 1000f : null;
    }

    public Medal MedalOf(string level) =>
        BestSeconds(level) is null ? Medal.None : (Medal)Math.Clamp(settings.Get(KeysOf(level).Medal), (int)Medal.Bronze, (int)Medal.Gold);

    /// <summary>The medal a win in <paramref name="seconds"/> earns against <paramref name="par"/> (no par: bronze for any win).</summary>
    public static Medal MedalFor(float seconds, float? par)
    {
        if (par is not > 0f || !float.IsFinite(par.Value)) return Medal.Bronze;
        if (seconds <= par.Value) return Medal.Gold;
        return seconds <= par.Value * SilverFactor ? Medal.Silver : Medal.Bronze;
    }

    /// <summary>Counts one more attempt at the level (a round started); the count stops at int.MaxValue.</summary>
    public void CountAttempt(string level)
    {
        int n = Attempts(level);
        if (n < int.MaxValue) settings.Set(KeysOf(level).Attempts, n + 1);
        Version++;
    }

    /// <summary>Records a win; true when it beat the best time (or was the first win).</summary>
    public bool RecordWin(string level, float seconds, float? par)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return false;
        int ms = (int)Math.Clamp(MathF.Ceiling(seconds * 1000f), 1f, MaxMilliseconds);
        var best = BestSeconds(level);
        var medal = MedalFor(seconds, par);
        Version++;
        if (medal > MedalOf(level)) settings.Set(KeysOf(level).Medal, (int)medal);
        if (best is { } b && ms >= (int)MathF.Round(b * 1000f)) return false;
        settings.Set(KeysOf(level).Best, ms);
        return true;
    }
}
