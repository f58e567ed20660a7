using Engine;
using Scenes.Shared;
using Signals;
using Zelvik;
using Zelvik.LevelManager;
using Zelvik.Managers;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>
    /// The levels: the level library (the sequencer with the store and the loader as its children), the game
    /// manager with the round guard and the progress reports, and the road from a level request to gameplay
    /// and from what decides a round to its outcome.
    /// </summary>
    static LevelRoad BuildLevels(FlowSignals flow, TrackSignals track, IReadOnlyList<LevelEntry> levels, OrvandSdk? reports, SceneObject bindings)
    {
        var currentLevel = new SharedInt("currentLevel");
        var levelsPlayed = new SharedInt("levelsPlayed");
        var levelObject = new SharedObject("currentLevelObject");
        var levelSet = new ObjectList("levelSet");
        var skippable = new IntList("skippableLevels");
        for (int i = 0; i < levels.Count; i++)
        {
            levelSet.Add(levels[i].Template);
            if (levels[i].Skippable) skippable.Add(i);
        }
        var requestLevel = new IntSignal("requestLevel");
        var unlockedNewLevel = new Signal("unlockedNewLevel");
        var dataLoaded = new IntSignal("dataLoaded");
        var roundWon = new Signal("roundWon");
        var roundLost = new Signal("roundLost");

        var library = new SceneObject("Level Manager");
        var sequencer = library.AddComponent(new LevelManagerDebugger
        {
            levelSet = levelSet,
            currentLevel = new IntRef(currentLevel),
            requestLevel = requestLevel,
            unlockedNewLevel = unlockedNewLevel,
            skippableLevelsIndex = skippable,
        });
        var store = library.AddChild("Progress Store").AddComponent(new LevelSaveManager
        {
            dataLoaded = dataLoaded,
            currentLevel = currentLevel,
            levelsPlayed = levelsPlayed,
        });
        var loader = library.AddChild("Level Loader").AddComponent(new LevelLoaderAsync
        {
            onLevelLoaded = flow.levelLoaded,
            currentLevelObject = levelObject,
        });
        // The next level's template is built on a worker while this one is played.
        var prebuilder = library.AddComponent(new LevelPrebuilder { levelSet = levelSet });

        var managerObject = new SceneObject("Game Manager");
        var manager = managerObject.AddComponent(new GameManager
        {
            OnGameplayStart = flow.gameplayStart,
            OnLevelWin = flow.levelWin,
            OnLevelFail = flow.levelFail,
            OnLevelRetry = flow.levelRetry,
        });
        var gate = managerObject.AddComponent(new LevelStartGate { liveLevel = levelObject, manager = manager, levelHint = flow.levelHint, awaitingPress = new Signal("awaitingPress") });
        var guard = managerObject.AddComponent(new RoundGuard { win = roundWon, fail = roundLost });
        var raceClock = managerObject.AddComponent(new RaceClock { time = flow.raceTime });
        var analytics = managerObject.AddComponent(new OrvandAdapter { CurrentLevel = levelsPlayed, Services = reports });

        var b = bindings.AddChild("Levels");
        // The road of a level.
        b.Listen(requestLevel, store, static s => s.UpdatePlayerPref());
        b.Listen(unlockedNewLevel, store, static s => s.UpdatePlayerTotalLevel());
        b.Listen(dataLoaded, loader, static (l, index) => l.StartLoadingLevel(index));
        b.Listen(dataLoaded, prebuilder, static (p, index) => p.LevelRequested(index));
        b.Listen(flow.levelLoaded, prebuilder, static p => p.LevelLoaded());
        // The hazards stand still while the level waits and swing from the start of the race: held before the
        // gate is asked, since a level that starts at once starts within the gate's call.
        b.Listen(flow.levelLoaded, raceClock, static c => c.LevelLoaded());
        // Every level waits for the first press: behind its hint (the tutorial section gives the gate its hint) or
        // under its caption alone.
        b.Listen(flow.levelLoaded, gate, static g => g.LevelLoaded());
        b.Listen(flow.gameplayStart, guard, static g => g.ResetRound());
        b.Listen(flow.gameplayStart, raceClock, static c => c.RaceStarted());
        b.Listen(flow.gameplayStart, analytics, static a => a.Orvand_LevelStart());

        // What decides the round, once.
        b.Listen(track.finishWin, guard, static g => g.Win());
        b.Listen(track.finishFail, guard, static g => g.Fail());
        b.Listen(track.trapHit, guard, static g => g.Fail());
        b.Listen(track.playerFall, guard, static g => g.Fail());
        b.Listen(roundWon, manager, static m => m.LevelWin());
        b.Listen(roundLost, manager, static m => m.LevelFail());
        b.Listen(flow.levelWin, analytics, static a => a.Orvand_LevelComplete());
        b.Listen(flow.levelFail, analytics, static a => a.Orvand_LevelFail());

        // Each level's best time, medal and attempts.
        var records = library.AddComponent(new RecordKeeper { currentLevelObject = levelObject });
        b.Listen(flow.gameplayStart, records, static r => r.RoundStarted());
        b.Listen(flow.levelWin, records, static r => r.RoundWon());

        // The level map's replays: Next and Retry go through it, so a replay leaves the progress alone.
        var map = library.AddComponent(new LevelMap
        {
            sequencer = sequencer, loadLevel = dataLoaded, manager = manager, records = records, currentLevel = currentLevel, gate = gate,
        });

        // A win is kept the moment it is decided: the next level is stored at once, whatever the player does
        // next. Bound to the decided win after the game manager, so every listener of the win (the progress
        // report, the records, the panels) has seen the won level's number first.
        var keeper = library.AddComponent(new WinProgressKeeper { sequencer = sequencer, map = map });
        b.Listen(roundWon, keeper, static k => k.RoundWon());

        return new LevelRoad
        {
            Library = library, Flow = managerObject, Sequencer = sequencer, Store = store, Loader = loader,
            Manager = manager, StartGate = gate, Guard = guard, Analytics = analytics,
            LevelsPlayed = levelsPlayed, LevelObject = levelObject, DataLoaded = dataLoaded, SkippableCount = skippable.Count, Records = records, Map = map,
        };
    }
}
