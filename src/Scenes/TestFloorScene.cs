using Engine;
using Scenes.Parts;
using Scenes.Shared;
using Signals;

namespace Scenes;

/// <summary>
/// A flat floor of cubes to steer on: a hole in the middle, a lower step off the far end and open edges to
/// fall from. The joystick is released when gameplay starts; a fall freezes, poses and shrinks the runner
/// and locks the joystick; R puts the runner back.
/// </summary>
public static class TestFloorScene
{
    public static void Build(World world, SceneArgs args)
    {
        GamePhysics.Configure(world.Physics);
        Stage.AddSun(world);

        var floor = new FloorBuilder(world, "Floor");
        floor.Rect(-3, 3, -3, 16, 0f, skip: (x, z) => z is 8 or 9 && x is >= -1 and <= 1);
        floor.Rect(-2, 2, 17, 22, -0.6f);

        var ctx = LevelContext.Standalone(world.CreateObject("camRef"));
        var flow = ctx.Flow;
        var runner = Stage.AddRunnerAndCamera(world, ctx, new Vec3(0f, 0.5f, 0f));
        var (_, stick) = JoystickCanvas.Build(world, ctx.Stick, flow);

        var manager = Stage.AddGameManager(world, flow, startDelay: 0f);

        var bindings = world.CreateObject("Bindings");
        bindings.Listen(ctx.Track.playerFall, manager, static m => m.LevelFail());

        var reset = bindings.AddComponent(new KeyCallback { key = Key.R });
        reset.callback.Add(runner, static r => r.Reset());
        reset.callback.Add(stick, static j => j.MovementRelease());
        world.Log.Info($"Test floor: {floor.Count} cubes; drag to run, R to start again");
    }
}
