using Engine;
using Scenes.Shared;
using Signals;

namespace Scenes.Parts;

/// <summary>
/// The bindings that live inside a level object, so they go with it: the runner's reactions to the finish
/// line, traps and stairs, and the level's hint. The round's outcome for the game flow is wired once in the
/// main scene.
/// </summary>
public static class LevelWiring
{
    public static void BindRunner(SceneObject level, PlayerMovement runner, TrackSignals track)
    {
        var b = level.AddChild("Level Bindings");
        b.Listen(track.finishWin, runner, static r => r.Win());
        b.Listen(track.finishFail, runner, static r => r.Lose());
        b.Listen(track.trapHit, runner, static r => r.Lose());
        b.Listen(track.onStairs, runner, static (r, v) => r.SetPlayerMovement(v), false);
        b.Listen(track.outOfStairs, runner, static (r, v) => r.SetPlayerMovement(v), true);
        Effects.RunnerEffects.Build(level, runner, track);
    }
}
