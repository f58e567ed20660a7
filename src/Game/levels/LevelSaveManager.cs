using Engine;
using Signals;

namespace Zelvik.LevelManager;

/// <summary>
/// Keeps the player's place in the level set across runs: the current level index and the count of
/// levels played, in shared variables and in the stored settings. Each <see cref="UpdatePlayerPref"/>
/// turns the current index into a playable one (wrapped into the set and, once every level has been
/// played, moved past skippable levels), stores it and raises <see cref="dataLoaded"/> with it.
/// </summary>
public sealed class LevelSaveManager : Component
{
    /// <summary>Stored-settings key of the flag that is 1 once the player has gone past the last level.</summary>
    public const string IsEveryLevelPlayedSaveKey = "IsEveryLevelPlayed";

    /// <summary>Suffix of the played-count key after <see cref="saveKey"/>.</summary>
    public const string PlayedSuffix = "Played";

    /// <summary>Highest played count kept: counting on from it would overflow into negative level numbers, and
    /// nobody plays a billion levels.</summary>
    public const int MaxPlayed = 999_999_999;

    /// <summary>The level templates; only the count is used here. Set by the sequencer before the first frame.</summary>
    public ObjectList? levelSet;

    /// <summary>Raised at the end of each <see cref="UpdatePlayerPref"/> with the index of the level to play.</summary>
    public IntSignal? dataLoaded;

    /// <summary>Index of the current level in the set, from 0.</summary>
    public SharedInt? currentLevel;

    /// <summary>Count of levels played; the first level is number 1.</summary>
    public SharedInt? levelsPlayed;

    /// <summary>Stored-settings key of the level index; the played count is stored under this key followed by "Played".</summary>
    public string saveKey = "LevelIndex";

    bool initialized;

    /// <summary>Indexes of the levels passed over once every level has been played; null or empty turns skipping off.</summary>
    public IntList? SkippableLevelIndexes { get; set; }

    /// <summary>Whether the stored values have been loaded into the shared variables.</summary>
    public bool IsInitialized => initialized;

    /// <summary>Loads the stored index and played count into <see cref="currentLevel"/> and <see cref="levelsPlayed"/>.</summary>
    public void LoadPlayerPref()
    {
        if (!HasVariables()) return;
        var settings = World.Settings;
        int index = settings.Get(saveKey, 0);
        // A count edited by hand or from a broken file is kept within 0 .. MaxPlayed before it is used.
        int played = Math.Clamp(settings.Get(saveKey + PlayedSuffix, 0), 0, MaxPlayed);
        // A device that stored an index but no count (an older save) counts the levels it got through.
        if (played == 0) played = index >= 1 ? Math.Min(index, MaxPlayed) : 1;
        currentLevel!.Value = index;
        levelsPlayed!.Value = played;
        initialized = true;
    }

    /// <summary>Turns <see cref="currentLevel"/> into a playable index, stores it, writes it back and raises <see cref="dataLoaded"/>.</summary>
    public void UpdatePlayerPref()
    {
        if (StorePlayerPref()) dataLoaded?.Raise(currentLevel!.Value);
    }

    /// <summary>
    /// What <see cref="UpdatePlayerPref"/> stores, without asking for the level: a won level's successor is
    /// stored at the win, while the won level is still on screen. False when nothing could be stored.
    /// </summary>
    public bool StorePlayerPref()
    {
        if (!HasVariables()) return false;
        if (!initialized) LoadPlayerPref();
        int count = levelSet?.Count ?? 0;
        if (count == 0)
        {
            Log.Error($"{this}: the level set is empty, so there is no level to play.");
            return false;
        }
        // A negative index (a negative forced level) wraps from the end like any other.
        int level = currentLevel!.Value % count;
        if (level < 0) level += count;
        level = ApplySkipLevels(level);
        World.Settings.Set(saveKey, level);
        currentLevel.Value = level;
        return true;
    }

    /// <summary>Adds 1 to <see cref="levelsPlayed"/> and stores it.</summary>
    public void UpdatePlayerTotalLevel()
    {
        if (!HasVariables()) return;
        // Counting up from an unloaded value would overwrite the stored count with 1.
        if (!initialized) LoadPlayerPref();
        levelsPlayed!.Value = Math.Clamp(levelsPlayed.Value, 0, MaxPlayed - 1) + 1;
        World.Settings.Set(saveKey + PlayedSuffix, levelsPlayed.Value);
    }

    /// <summary>
    /// Moves <paramref name="level"/> past skippable levels once every level has been played. Past the last
    /// level it goes on from the first, and when every level is skippable the wrapped level is played.
    /// </summary>
    int ApplySkipLevels(int level)
    {
        int count = levelSet!.Count;
        var skippable = SkippableLevelIndexes;
        if (count < 2 || skippable is null || skippable.Count == 0) return level;
        var settings = World.Settings;
        if (settings.Get(IsEveryLevelPlayedSaveKey, 0) != 1)
        {
            // Still sees the index before wrapping: reaching the count means the last level is behind us.
            if (currentLevel!.Value < count) return level;
            settings.Set(IsEveryLevelPlayedSaveKey, 1);
        }
        int candidate = level;
        for (int tried = 0; tried < count; tried++)
        {
            if (!Contains(skippable, candidate)) return candidate;
            candidate = candidate + 1 == count ? 0 : candidate + 1;
        }
        return level;
    }

    static bool Contains(IntList list, int value)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == value) return true;
        return false;
    }

    bool HasVariables()
    {
        if (currentLevel is not null && levelsPlayed is not null) return true;
        Log.Error($"{this}: connect the currentLevel and levelsPlayed variables; level progress is not kept.");
        return false;
    }
}
