using Engine;
using Scenes.Shared;
using Scenes.Templates;
using Signals;
using Zelvik.LevelManager;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>
    /// The ghost of the best run: the recorder follows the player's runner through every round (not the
    /// bot's in demo mode) and keeps a won round that beats the level's best; the ghost replays that run from
    /// the next gameplay start while the switch is on, and goes when a new level comes in.
    /// </summary>
    static GhostPlayback BuildGhost(World world, SceneArgs args, FlowSignals flow, LevelRoad road, SharedBool ghostOn, SceneObject bindings)
    {
        var recorder = road.Library.AddComponent(new GhostRecorder
        {
            currentLevelObject = road.LevelObject,
            recording = !args.Autoplay,
            isThrowaway = static name => Levels.EndlessStages.IsRunName(name),
        });
        var ghost = GhostRunner.Build(out var anim);
        var playback = ghost.AddComponent(new GhostPlayback { recorder = recorder, currentLevelObject = road.LevelObject, ghostOn = ghostOn, anim = anim });
        world.Add(ghost);
        ghost.SetActive(false);

        var b = bindings.AddChild("Ghost");
        b.Listen(flow.gameplayStart, recorder, static r => r.RoundStarted());
        b.Listen(flow.levelWin, recorder, static r => r.RoundWon());
        b.Listen(flow.levelFail, recorder, static r => r.RoundLost());
        b.Listen(flow.gameplayStart, playback, static p => p.RoundStarted());
        b.Listen(flow.levelLoaded, playback, static p => p.LevelLoaded());
        var toggled = b.AddComponent(new BoolSignalListener { signal = ghostOn.Changed });
        toggled.response.Add(playback, static (p, on) => p.SwitchChanged(on));
        return playback;
    }
}
