using Engine;
using Scenes.Shared;
using Signals;

namespace Scenes.Parts;

/// <summary>
/// What the track's signals do to the player's runner and the game flow: a hazard hit makes the runner lose
/// and fails the level; a fall fails the level (the runner has already played its fall); stairs hold the
/// runner's own steering while they carry it; the finish line wins or fails.
/// </summary>
public static class TrackBindings
{
    public static void Bind(SceneObject host, GameAssets assets, PlayerMovement runner, GameManager manager)
    {
        host.Listen(assets.trapHit, runner, r => r.Lose());
        host.Listen(assets.trapHit, manager, m => m.LevelFail());
        host.Listen(assets.playerFall, manager, m => m.LevelFail());
        host.Listen(assets.onStairs, runner, (r, v) => r.SetPlayerMovement(v), false);
        host.Listen(assets.outOfStairs, runner, (r, v) => r.SetPlayerMovement(v), true);
        host.Listen(assets.finishWin, runner, r => r.Win());
        host.Listen(assets.finishWin, manager, m => m.LevelWin());
        host.Listen(assets.finishFail, runner, r => r.Lose());
        host.Listen(assets.finishFail, manager, m => m.LevelFail());
    }
}
