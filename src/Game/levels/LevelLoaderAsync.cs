using System.Collections;
using Engine;
using Signals;

namespace Zelvik.LevelManager;

/// <summary>
/// Replaces the live level object with a fresh copy of a level template, spread over frames: the old
/// level is destroyed and has left the scene before the new one exists, and one frame after the new
/// level is created <see cref="onLevelLoaded"/> is raised. A load can be held back until
/// <see cref="LoadAfterSignal"/> is called, so the swap can happen while the screen is hidden.
/// </summary>
public sealed class LevelLoaderAsync : Component
{
    /// <summary>The level templates; index 0 is the first level. The sequencer hands over its own set before the first frame.</summary>
    public ObjectList? levelSet;

    /// <summary>Raised once a new level object exists and has had a frame to start.</summary>
    public Signal? onLevelLoaded;

    /// <summary>Holds the live level object; this loader is the only code that creates or destroys it.</summary>
    public SharedObject? currentLevelObject;

    /// <summary>When set, a load request only records its index and the load starts at <see cref="LoadAfterSignal"/>.</summary>
    public bool waitSignalBeforeLoad;

    int levelToLoad;

    /// <summary>Real seconds a change waits at most for the objects a worker is making ahead for it; after that
    /// it copies the level without them (the game's thread makes what the pool lacks).</summary>
    public float stockWaitSeconds = 3f;

    // A level from outside the set (an endless stage) waiting for the held-back load; a request by index drops it.
    SceneObject? templateToLoad;

    // The load in progress; a newer request stops it so only one new level is ever made.
    [NoCopy] RoutineHandle? loading;

    // The tables a level's copy uses are made at start, not in the first change into a bigger level.
    protected override void OnCreate() => World.PrepareLevelCopies();

    /// <summary>Loads the level at <paramref name="levelIndex"/> now, or records it when loads are held back.</summary>
    public void StartLoadingLevel(int levelIndex)
    {
        templateToLoad = null;
        if (waitSignalBeforeLoad)
        {
            levelToLoad = levelIndex;
            return;
        }
        BeginLoad(levelIndex);
    }

    /// <summary>Loads a copy of <paramref name="template"/>, a level that is not in the set, now or when loads are
    /// held back at <see cref="LoadAfterSignal"/>.</summary>
    public void StartLoadingTemplate(SceneObject template)
    {
        if (waitSignalBeforeLoad)
        {
            templateToLoad = template;
            return;
        }
        BeginLoad(template);
    }

    /// <summary>Loads what the last held-back request asked for: its template, or its index (0 if there was none).</summary>
    public void LoadAfterSignal()
    {
        if (templateToLoad is { } template)
        {
            templateToLoad = null;
            BeginLoad(template);
        }
        else BeginLoad(levelToLoad);
    }

    /// <summary>True while a load has started and has not yet raised <see cref="onLevelLoaded"/>.</summary>
    public bool IsLoading => loading is { IsRunning: true };

    void BeginLoad(int levelIndex)
    {
        if (currentLevelObject is null)
        {
            Log.Error($"{this}: currentLevelObject is not set, so no level can be loaded.");
            return;
        }
        // Checked before anything is destroyed: a bad index must never leave the player without a level.
        if (!IsLoadable(levelIndex))
        {
            int count = levelSet?.Count ?? 0;
            Log.Error(count == 0
                ? $"{this}: the level set is empty, so level {levelIndex} cannot be loaded; the current level stays."
                : $"{this}: level {levelIndex} is not in the level set (0 to {count - 1}) or its template is missing; the current level stays.");
            return;
        }
        BeginLoad(levelSet![levelIndex]);
    }

    void BeginLoad(SceneObject template)
    {
        if (currentLevelObject is null)
        {
            Log.Error($"{this}: currentLevelObject is not set, so no level can be loaded.");
            return;
        }
        // The newest request wins. A load it interrupts has either not created its level yet, or its
        // level is the live one and is replaced below, so two new levels are never alive together.
        loading?.Stop();
        loading = StartRoutine(Load(template));
    }

    bool IsLoadable(int levelIndex) =>
        levelSet is not null && levelIndex >= 0 && levelIndex < levelSet.Count && levelSet[levelIndex].IsAlive();

    IEnumerator Load(SceneObject template)
    {
        var slot = currentLevelObject!;
        var old = slot.Value;
        if (old.IsAlive())
        {
            // Retired rather than destroyed: its cubes and rivals are kept for the next level's copy.
            World.Retire(old);
            // Destruction lands at the end of the frame, so a request made between frames waits one
            // more; the bound keeps a level that never leaves from holding the load up for ever.
            int waited = 0;
            do
            {
                yield return Wait.NextFrame;
                waited++;
            }
            while (!old.IsDestroyed && waited < 2);
        }
        // The cubes a bigger level lacks are being made ahead on a worker (asked for with this level): the copy takes
        // them. The screen is covered, and on a quiet machine the worker takes about a millisecond; on a busy one it
        // may not even have started after a fifth of a second, and the copy would make them all on the game's thread
        // (a few hundred kilobytes in one frame), so the wait is bounded only against a stuck worker. Blocking, not
        // frame by frame: the level still comes in the frame it always did, for the cover and everything timed by it.
        World.Reuse.WaitForStock(TimeSpan.FromSeconds(stockWaitSeconds));
        var level = World.Instantiate(template);
        slot.Value = level;
        yield return Wait.NextFrame;
        onLevelLoaded?.Raise();
    }
}
