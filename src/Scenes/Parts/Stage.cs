using Engine;
using Scenes.Shared;
using Scenes.Templates;
using Signals;

namespace Scenes.Parts;

/// <summary>The sun, the sky and the camera that follows the runner's camera reference from behind and above.</summary>
public static class Stage
{
    public static void AddSun(World world)
    {
        var sun = world.CreateObject("Sun");
        sun.Transform.Rotation = Euler.ToQuat(50f, -35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Palette.Sun;
        light.Intensity = 0.7f;
        light.AmbientColor = Palette.Ambient;
    }

    /// <summary>
    /// The player's runner standing at <paramref name="start"/> and the camera that follows its camera reference
    /// (the context's, already in the world), for scenes that keep one runner for their whole life.
    /// </summary>
    public static PlayerMovement AddRunnerAndCamera(World world, LevelContext ctx, Vec3 start)
    {
        var camRef = ctx.CamRef;
        var runner = PlayerRunner.Build(ctx, start);
        world.Add(runner.SceneObject);
        camRef.Transform.Position = runner.Transform.Position;
        AddCamera(world, camRef);
        return runner;
    }

    /// <summary>
    /// The game manager for a scene without a level loader: it starts gameplay once the scene has had its first
    /// frame and <paramref name="startDelay"/> more seconds.
    /// </summary>
    public static GameManager AddGameManager(World world, FlowSignals flow, float startDelay = 0f)
    {
        var managerObject = world.CreateObject("Game Manager");
        var manager = managerObject.AddComponent(new GameManager
        {
            OnGameplayStart = flow.gameplayStart,
            OnLevelWin = flow.levelWin,
            OnLevelFail = flow.levelFail,
            OnLevelRetry = flow.levelRetry,
        });
        // "The level is ready" once the scene has had its first frame (everything made in it, such as spawned
        // rivals, has started by then) and the delay has passed.
        var timer = managerObject.AddComponent(new TimerHelper { duration = startDelay });
        timer.callback.Add(timer, static (_, loaded) => loaded.Raise(), flow.levelLoaded);
        managerObject.AddComponent<LifecycleCallbacks>().FirstFrameCallback!.Add(timer, static t => t.StartTimer());
        managerObject.Listen(flow.levelLoaded, manager, static m => m.OnLevelLoaded());
        return manager;
    }

    /// <summary>
    /// A camera rig: the brain moves the rig's root, the camera itself sits on a child so a shake of its
    /// local position is not overwritten by the rig.
    /// </summary>
    public static Camera AddCamera(World world, SceneObject camRef) => AddCameraRig(world, camRef).Camera;

    /// <summary>The camera rig of <see cref="AddCamera"/>, with handles to its pieces for scenes that wire them.</summary>
    public static GameCamera AddCameraRig(World world, SceneObject camRef)
    {
        var rig = new SceneObject("Camera Rig");
        var brain = rig.AddComponent(new CameraBrain { blendTime = 0.6f });
        var camObject = rig.AddChild("Main Camera");
        camObject.Tag = RenderRegistry.MainCameraTag;
        var cam = camObject.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.BackgroundColor = Palette.Horizon;
        cam.SkyColor = Palette.Sky;
        cam.FogColor = Palette.Horizon;
        cam.FogStart = 16f;
        cam.FogEnd = 48f;
        var shake = camObject.AddComponent(new CameraShake
        {
            shakeDuration = 0.35f, shakeEase = Ease.OutQuad, shakeStrenght = new Vec3(0.25f, 0.2f, 0.1f), vibrato = 14, randomness = 90f,
        });
        world.Add(rig);

        var follow = world.CreateObject("Follow Camera").AddComponent(new VirtualCamera
        {
            follow = camRef.Transform,
            lookAt = camRef.Transform,
            followOffset = new Vec3(0f, 4.8f, -5.4f),
            lookOffset = new Vec3(0f, 0f, 2.2f),
            positionDamping = 0.35f,
            priority = 10,
        });
        return new GameCamera { Camera = cam, Brain = brain, Shake = shake, Follow = follow };
    }
}
