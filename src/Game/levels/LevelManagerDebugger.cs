using Engine;
using Signals;

namespace Zelvik.LevelManager;

/// <summary>
/// The entry point of the level flow. Before the first frame it hands the level set and the skippable
/// list to the progress store and the level set to the loader (both on this object or its children),
/// optionally forces a start level, and requests the first level. During play it goes on to the next
/// level or replays the current one.
/// </summary>
public sealed class LevelManagerDebugger : Component
{
    /// <summary>The level templates in play order; the one source of the set for the store and the loader.</summary>
    public ObjectList? levelSet;

    /// <summary>Index of the current level; bound to the same variable as the store's currentLevel.</summary>
    public IntRef currentLevel = new();

    /// <summary>Raised with the index of the level to play.</summary>
    public IntSignal? requestLevel;

    /// <summary>Raised when the player goes on to the next level, before the request.</summary>
    public Signal? unlockedNewLevel;

    /// <summary>Indexes of the levels passed over once every level has been played.</summary>
    public IntList? skippableLevelsIndex;

    /// <summary>When set, the start-up writes <see cref="forceLevelIndex"/> into <see cref="currentLevel"/>.</summary>
    public bool forceLevel;

    /// <summary>The index forced at start-up.</summary>
    public int forceLevelIndex;

    LevelSaveManager? saveManager;

    /// <summary>The progress store found at start-up, or null before it.</summary>
    public LevelSaveManager? SaveManager => saveManager;

    /// <summary>Goes on to the next level: the index grows by one, then the new-level signal and the request are raised.</summary>
    public void NextLevelRaise()
    {
        currentLevel.Value += 1;
        unlockedNewLevel?.Raise();
        // Read after the new-level listeners have run.
        requestLevel?.Raise(currentLevel.Value);
    }

    /// <summary>
    /// Moves the progress on to the next level at once, as <see cref="NextLevelRaise"/> does, but asks for no
    /// level: the won level stays on screen with its panel, and whatever the player does next (Next, the
    /// level map, quitting, or the game dying) finds the next level already stored.
    /// </summary>
    public void UnlockNextLevel()
    {
        currentLevel.Value += 1;
        unlockedNewLevel?.Raise();
        if (saveManager is null) Log.Error($"{this}: no LevelSaveManager; the unlocked level is not stored.");
        else saveManager.StorePlayerPref();
    }

    /// <summary>Requests the current level again; the played count is left alone.</summary>
    public void ReloadLevelRaise() => requestLevel?.Raise(currentLevel.Value);

    protected override void OnFirstFrame()
    {
        // A forced level survives only if the store has already loaded its stored values.
        if (forceLevel) currentLevel.Value = forceLevelIndex;

        saveManager = GetComponentInChildren<LevelSaveManager>(includeInactive: true);
        if (saveManager is null) Log.Error($"{this}: no LevelSaveManager on this object or its children; level progress is not kept.");
        else
        {
            saveManager.levelSet = levelSet;
            saveManager.SkippableLevelIndexes = skippableLevelsIndex;
        }

        var loader = GetComponentInChildren<LevelLoaderAsync>(includeInactive: true);
        if (loader is null) Log.Error($"{this}: no LevelLoaderAsync on this object or its children; no level can be loaded.");
        else loader.levelSet = levelSet;

        requestLevel?.Raise(currentLevel.Value);
    }
}
