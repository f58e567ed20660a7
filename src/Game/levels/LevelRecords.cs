namespace Zelvik.LevelManager;

/// <summary>
/// What the player has done in each level, kept in the stored settings beside the progress: the best winning
/// time (in milliseconds), the medal it earned and the number of attempts. Levels are told apart by their key
/// (<see cref="LevelInfo.RecordKey"/>: the level's file and the fingerprint of its ground), so adding levels or
/// changing their order keeps every record with its level, and another level of the same name never takes it.
/// Records an earlier version kept under the level's name alone are still read, and move to the key at the
/// level's next attempt. Stored values are read back clamped, so a hand-edited file cannot show a negative time
/// or a medal that does not exist.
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

    static string Part((string Attempts, string Best, string Medal) keys, int part) =>
        part == 0 ? keys.Attempts : part == 1 ? keys.Best : keys.Medal;

    static readonly string[] Parts = ["attempts", "best", "medal"];

    // A part of the record (0 attempts, 1 best, 2 medal) under the level's key, or else under its name as an
    // earlier version kept it; the keys are made once a level.
    int Get(string level, string? name, int part, int missing)
    {
        var key = Part(KeysOf(level), part);
        if (settings.Has(key) || name is null || name == level) return settings.Get(key, missing);
        return settings.Get(Part(KeysOf(name), part), missing);
    }

    /// <summary>Moves a record kept under the level's name to its key, once: the name's keys are gone after it, so
    /// no other level of that name can take the record.</summary>
    void Adopt(string level, string? name)
    {
        if (name is null || name == level) return;
        foreach (var what in Parts)
        {
            var old = Key(name, what);
            if (!settings.Has(old)) continue;
            if (!settings.Has(Key(level, what))) settings.Set(Key(level, what), settings.Get(old));
            settings.Delete(old);
        }
    }

    /// <summary>Attempts at the level kept under <paramref name="level"/> (its key); <paramref name="name"/>, when
    /// given, is its name, under which an earlier version kept it.</summary>
    public int Attempts(string level, string? name = null) => Math.Max(0, Get(level, name, 0, 0));

    /// <summary>The best winning time in seconds, or null when the level has not been won.</summary>
    public float? BestSeconds(string level, string? name = null)
    {
        int ms = Get(level, name, 1, -1);
        return ms is > 0 and <= MaxMilliseconds ? ms / 1000f : null;
    }

    public Medal MedalOf(string level, string? name = null) =>
        BestSeconds(level, name) is null ? Medal.None : (Medal)Math.Clamp(Get(level, name, 2, 0), (int)Medal.Bronze, (int)Medal.Gold);

    /// <summary>The medal a win in <paramref name="seconds"/> earns against <paramref name="par"/> (no par: bronze for any win).</summary>
    public static Medal MedalFor(float seconds, float? par)
    {
        if (par is not > 0f || !float.IsFinite(par.Value)) return Medal.Bronze;
        if (seconds <= par.Value) return Medal.Gold;
        return seconds <= par.Value * SilverFactor ? Medal.Silver : Medal.Bronze;
    }

    /// <summary>Counts one more attempt at the level (a round started); the count stops at int.MaxValue.</summary>
    public void CountAttempt(string level, string? name = null)
    {
        Adopt(level, name);
        int n = Attempts(level);
        if (n < int.MaxValue) settings.Set(KeysOf(level).Attempts, n + 1);
        Version++;
    }

    /// <summary>Records a win; true when it beat the best time (or was the first win).</summary>
    public bool RecordWin(string level, float seconds, float? par, string? name = null)
    {
        if (!float.IsFinite(seconds) || seconds <= 0f) return false;
        Adopt(level, name);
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
