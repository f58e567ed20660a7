/*
 * Builds a playable scene around one level. Build first chooses a level template, because the
 * runner's start position comes from it, then adds the runner, camera, joystick and game manager
 * and wires them through the signals of a single GameAssets. The level is instantiated last, once
 * those listeners exist. ChooseLevel does the loading and falls back from the named file to the
 * content folder.
 */
using Engine;
using Scenes.Levels;
using Scenes.Parts;
using Scenes.Shared;
using Scenes.Templates;
using Signals;

namespace Scenes;

/// <summary>
/// One laid-out level from content/levels (the one named by the host, else the first good one) with the
/// runner, camera, joystick and game flow around it. The level's track starts building with gameplay start.
/// </summary>
public static class TrackScene
{
    public static void Build(World world, SceneArgs args)
    {
        Layers.Configure(world.Physics);
        var assets = new GameAssets();
        Stage.AddSun(world);
        var bindings = LevelBindings.For(assets);

        var (template, file) = ChooseLevel(world.Log, args, bindings);
        var info = template?.GetComponent<LevelInfo>();
        // With no template, or one without a LevelInfo, the runner starts at (0, 0.5, -1.5), so
        // the rest of the scene can still be built.
        var start = info?.runnerStart ?? new Vec3(0f, 0.5f, -1.5f);

        var camRef = world.CreateObject("camRef");
        var runner = PlayerRunner.Build(assets, camRef, start);
        world.Add(runner.SceneObject);
        // The runner's build needs camRef, so camRef exists first and is moved to the runner's
        // position only afterwards, before the camera is given it.
        camRef.Transform.Position = runner.Transform.Position;
        Stage.AddCamera(world, camRef);
        var (_, stick) = JoystickCanvas.Build(world, assets);

        var flow = world.CreateObject("Game Manager");
        var manager = flow.AddComponent(new GameManager
        {
            OnGameplayStart = assets.gameplayStart,
            OnLevelWin = assets.levelWin,
            OnLevelFail = assets.levelFail,
            OnLevelRetry = assets.levelRetry,
        });
        flow.AddComponent(new StartSignal { signal = assets.levelLoaded, delay = 0.5f });

        var wiring = world.CreateObject("Bindings");
        wiring.Listen(assets.levelLoaded, manager, m => m.OnLevelLoaded());
        wiring.Listen(assets.gameplayStart, stick, j => j.MovementRelease());
        wiring.Listen(assets.levelWin, stick, j => j.MovementLock());
        wiring.Listen(assets.levelFail, stick, j => j.MovementLock());
        TrackBindings.Bind(wiring, assets, runner, manager);

        // Without a level the scene keeps its runner, camera and game flow, but no track.
        if (template is null) return;
        world.Instantiate(template);
        world.Log.Info($"Track: {info!.levelName} from {file}");
    }

    static (SceneObject? Template, string? File) ChooseLevel(Log log, SceneArgs args, LevelBindings bindings)
    {
        // A refused file is not fatal: its problems are logged and control falls through to the
        // folder search. Both results are null only when that finds nothing either.
        if (args.LevelFile is not null)
        {
            var (template, _, problems) = LevelLibrary.Load(args.LevelFile, bindings);
            if (template is not null) return (template, args.LevelFile);
            log.Error($"Level {args.LevelFile} was refused; playing the first good level of the content folder instead.");
            foreach (var p in problems) log.Error("  " + p);
        }
        var folder = Path.Combine(args.ContentDirectory, "levels");
        var all = LevelLibrary.LoadAll(folder, bindings, log);
        if (all.Count > 0) return (all[0].Template, all[0].File);
        log.Error($"No playable level in {folder}; the scene has no track.");
        return (null, null);
    }
}
