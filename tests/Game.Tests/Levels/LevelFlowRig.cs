using Zelvik.LevelManager;

namespace Game.Tests.Levels;

/// <summary>
/// The level flow as a scene wires it: a sequencer with the progress store and the loader on its children,
/// bound through signal listeners (request -> store update, new level -> played count, data loaded ->
/// loader, level loaded -> a probe standing in for the game flow manager).
/// </summary>
public sealed class LevelFlowRig : IDisposable
{
    public readonly TestWorld T = new();
    public readonly ObjectList Levels;
    public readonly IntList Skippable;
    public SharedInt CurrentLevel = null!;
    public SharedInt LevelsPlayed = null!;
    public SharedObject CurrentLevelObject = null!;
    public IntSignal RequestLevel = null!;
    public Signal UnlockedNewLevel = null!;
    public IntSignal DataLoaded = null!;
    public Signal LevelLoaded = null!;

    public LevelManagerDebugger Sequencer = null!;
    public LevelSaveManager Store = null!;
    public LevelLoaderAsync Loader = null!;
    public LoadedProbe Probe = null!;

    public LevelFlowRig(int levels, params int[] skippable)
    {
        Levels = LevelSet.Of(levels);
        Skippable = new IntList("skippable", skippable);
        NewAssets();
    }

    /// <summary>A restart of the game on the same data folder: a new world and new shared assets, as a new run has.</summary>
    public void Restart()
    {
        T.Restart();
        NewAssets();
    }

    void NewAssets()
    {
        CurrentLevel = new("current level");
        LevelsPlayed = new("levels played");
        CurrentLevelObject = new("current level object");
        RequestLevel = new("request level");
        UnlockedNewLevel = new("unlocked new level");
        DataLoaded = new("data loaded");
        LevelLoaded = new("level loaded");
    }

    public World World => T.World;
    public Settings Settings => T.World.Settings;

    /// <summary>Builds the scene in the current world; <paramref name="loadStoreAtCreation"/> stands for a binding
    /// that loads the stored progress when the scene is created, before the sequencer's start-up.</summary>
    public LevelFlowRig Build(bool forceLevel = false, int forceLevelIndex = 0, bool loadStoreAtCreation = false)
    {
        var root = new SceneObject("level manager");
        Sequencer = root.AddComponent(new LevelManagerDebugger
        {
            levelSet = Levels,
            currentLevel = new IntRef(CurrentLevel),
            requestLevel = RequestLevel,
            unlockedNewLevel = UnlockedNewLevel,
            skippableLevelsIndex = Skippable,
            forceLevel = forceLevel,
            forceLevelIndex = forceLevelIndex,
        });
        Store = root.AddChild("progress").AddComponent(new LevelSaveManager
        {
            dataLoaded = DataLoaded,
            currentLevel = CurrentLevel,
            levelsPlayed = LevelsPlayed,
        });
        Loader = root.AddChild("loader").AddComponent(new LevelLoaderAsync
        {
            onLevelLoaded = LevelLoaded,
            currentLevelObject = CurrentLevelObject,
        });
        World.Add(root);

        var wiring = World.CreateObject("wiring");
        wiring.Listen(RequestLevel, Store, static (s, _) => s.UpdatePlayerPref());
        wiring.Listen(UnlockedNewLevel, Store, static s => s.UpdatePlayerTotalLevel());
        wiring.Listen(DataLoaded, Loader, static (l, index) => l.StartLoadingLevel(index));
        Probe = wiring.AddComponent(new LoadedProbe { currentLevelObject = CurrentLevelObject });
        wiring.Listen(LevelLoaded, Probe, static p => p.OnLevelLoaded());

        if (loadStoreAtCreation) Store.LoadPlayerPref();
        return this;
    }

    /// <summary>Frames enough for any load, replacing or not, to finish and be announced.</summary>
    public void Settle() => T.Frames(4);

    public int LiveLevel => LevelSet.LiveIndex(World);

    public void Dispose() => T.Dispose();
}
