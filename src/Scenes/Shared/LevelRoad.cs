using Engine;
using Signals;
using Zelvik;
using Zelvik.LevelManager;
using Zelvik.Managers;

namespace Scenes.Shared;

/// <summary>The road of a level as the main scene's levels section builds it: what the other sections wire to.</summary>
public sealed class LevelRoad
{
    /// <summary>The level library's root: the sequencer, with the store and the loader as its children.</summary>
    public required SceneObject Library { get; init; }

    /// <summary>The game manager's object; sections that belong to the game flow hang their components here.</summary>
    public required SceneObject Flow { get; init; }

    public required LevelManagerDebugger Sequencer { get; init; }
    public required LevelSaveManager Store { get; init; }
    public required LevelLoaderAsync Loader { get; init; }
    public required GameManager Manager { get; init; }

    /// <summary>Starts a level that is in place: at once, or behind its hint.</summary>
    public required LevelStartGate StartGate { get; init; }
    public required RoundGuard Guard { get; init; }
    public required OrvandAdapter Analytics { get; init; }

    /// <summary>How many levels the player has played, as the level label counts them.</summary>
    public required SharedInt LevelsPlayed { get; init; }

    /// <summary>The live level object; empty between levels.</summary>
    public required SharedObject LevelObject { get; init; }

    /// <summary>Raised with the index of the level to load, once the progress store has settled it.</summary>
    public required IntSignal DataLoaded { get; init; }

    public required int SkippableCount { get; init; }

    /// <summary>Each level's best time, medal and attempts.</summary>
    public required RecordKeeper Records { get; init; }

    /// <summary>The level map, through which Next and Retry run so that a replay leaves the progress alone.</summary>
    public required LevelMap Map { get; init; }
}
