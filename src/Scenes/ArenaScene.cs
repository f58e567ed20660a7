using Engine;
using Scenes.Parts;
using Scenes.Shared;
using Scenes.Templates;
using Signals;

namespace Scenes;

/// <summary>
/// A race on a cross-shaped floor: a start pad, a straight with a gap in it, a cross with a dead end on the
/// left and an opening on the right that leads up a second lane to the finish. Three rivals in three
/// colours race the player; the first runner over the line decides.
/// </summary>
public static class ArenaScene
{
    public static void Build(World world, SceneArgs args)
    {
        GamePhysics.Configure(world.Physics);
        Stage.AddSun(world);

        var floor = new FloorBuilder(world, "Arena");
        floor.Rect(-2, 2, -3, 1, 0f);                        // start pad
        floor.Rect(0, 0, 2, 20, 0f, skip: (_, z) => z == 15); // the straight, with a gap
        floor.Rect(-3, 3, 8, 8, 0f, skip: (x, _) => x == 0);  // the cross: dead end left, opening right
        floor.Rect(3, 3, 9, 20, 0f);                          // the right lane
        floor.Rect(-1, 4, 21, 23, 0f);                        // finish pad

        var ctx = LevelContext.Standalone(world.CreateObject("camRef"));
        var flow = ctx.Flow;
        var runner = Stage.AddRunnerAndCamera(world, ctx, new Vec3(0f, 0.5f, -1.5f));
        var (_, stick) = JoystickCanvas.Build(world, ctx.Stick, flow);

        var level = world.CreateObject("Race");
        var spawner = level.AddChild("Rivals");
        spawner.AddComponent(new EnemySetter
        {
            enemyAmount = 3,
            enemyColor = [Palette.Rivals[0], Palette.Rivals[1], Palette.Rivals[2]],
            enemyTemplate = RivalTemplate.Build(flow),
        });
        FinishLine.Build(level, ctx.Track, new Vec3(1.5f, 0f, 21f), 6f);

        var manager = Stage.AddGameManager(world, flow, startDelay: 0.5f);

        var bindings = world.CreateObject("Bindings");
        bindings.Listen(ctx.Track.finishWin, runner, static r => r.Win());
        bindings.Listen(ctx.Track.finishWin, manager, static m => m.LevelWin());
        bindings.Listen(ctx.Track.finishFail, runner, static r => r.Lose());
        bindings.Listen(ctx.Track.finishFail, manager, static m => m.LevelFail());
        bindings.Listen(ctx.Track.playerFall, manager, static m => m.LevelFail());
        world.Log.Info($"Arena: {floor.Count} cubes, 3 rivals");
    }
}
