using Engine;
using Scenes.Effects;
using Scenes.Parts;
using Scenes.Shared;
using Signals;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>The layer of objects the ambient fit does not measure (the motes themselves).</summary>
    public const int IgnoreBoundsLayer = 14;

    /// <summary>
    /// The camera's and the world's looks around the levels: the field of view fitted to the window's shape,
    /// blends reported as signals, the overview that opens each level and blends down behind the runner
    /// (the player already steers meanwhile), the track to come shown as faint shells (all of it in the opening, then
    /// each builder's next cubes), floating islands and clouds scattered around the level, and motes drifting
    /// up from under it, spread over the level by the ambient fit. Returns the signal the intro raises when its
    /// blend down behind the runner has ended.
    /// </summary>
    static Signal BuildEffects(World world, FlowSignals flow, LevelRoad road, GameCamera rigParts, SceneObject bindings)
    {
        world.LayerNames.Set(IgnoreBoundsLayer, EnvironmentParticleAdapter.IgnoreBoundsLayer);
        var camera = rigParts.Camera;
        var rig = rigParts.Brain.SceneObject;
        var brain = rigParts.Brain;
        brain.customBlends.Add(new CameraBlendPair(CameraBlendPair.Any, LevelIntro.OverviewName, new CameraBlend(CameraBlendStyle.Cut, 0f)));
        brain.customBlends.Add(new CameraBlendPair(LevelIntro.OverviewName, CameraBlendPair.Any, new CameraBlend(CameraBlendStyle.EaseInOut, 1.1f)));
        brain.customBlends.Add(new CameraBlendPair(CameraBlendPair.Any, RunnerEffects.WinCameraName, new CameraBlend(CameraBlendStyle.EaseOut, 1.0f)));
        camera.SceneObject.AddComponent(new CameraAutoFOV { widenOnLandscape = true });
        var blendDone = new Signal("cameraBlendFinished");
        rig.AddComponent(new CheckForCameraBlending { blendFinished = blendDone });

        var effects = new SceneObject("Effects");
        var introDone = new Signal("introDone");
        var overview = effects.AddChild(LevelIntro.OverviewName).AddComponent(new VirtualCamera { priority = 0, positionDamping = 0f });
        var follow = rigParts.Follow;
        var intro = effects.AddComponent(new LevelIntro
        {
            overview = overview,
            follow = follow,
            camera = camera,
            level = road.LevelObject,
            introDone = introDone,
        });

        // The track to come as faint shells: the whole route while the opening shows, then the builders' next
        // cubes, so the edge is seen before it is met. As many shells as the longest shipped level has cubes.
        var previewRoot = effects.AddChild("Build Preview");
        var shells = new MeshRenderer[256];
        for (int i = 0; i < shells.Length; i++)
        {
            var shell = previewRoot.AddChild("Shell");
            shells[i] = shell.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Cube, Material = new Material("Build Preview Shell", new Rgba(1f, 1f, 1f, 0f), Material.UnlitKind) });
            shells[i].CastShadow = false;
            shell.SetActive(false);
        }
        var buildPreview = previewRoot.AddComponent(new BuildPreview { liveLevel = road.LevelObject, shells = shells });

        var dressing = effects.AddChild("Background").AddComponent(new BackgroundDressing { level = road.LevelObject });
        var worldLook = effects.AddComponent(new WorldLookSwitch { level = road.LevelObject, camera = camera, dressing = dressing });

        // The motes sit at the origin, unturned, their rectangle lying flat; the fit stretches it over the level.
        var ambient = effects.AddChild("Ambient");
        var motes = ParticleLooks.Motes(ambient);
        motes.SceneObject.Layer = IgnoreBoundsLayer;
        var fit = ambient.AddComponent(new EnvironmentParticleAdapter { Margin = 6f, Particles = [motes] });

        var b = bindings.AddChild("Effects");
        b.Listen(flow.levelLoaded, intro, static i => i.ShowOverview());
        b.Listen(flow.levelLoaded, worldLook, static w => w.Apply());
        b.Listen(flow.levelLoaded, dressing, static d => d.Scatter());
        b.Listen(flow.levelLoaded, buildPreview, static p => p.Begin());
        b.Listen(flow.levelLoaded, fit, static f => f.Resize());
        b.Listen(flow.gameplayStart, buildPreview, static p => p.Fade());
        b.Listen(flow.gameplayStart, intro, static i => i.StartBlend());
        b.Listen(blendDone, intro, static i => i.BlendFinished());
        world.Add(effects);
        return introDone;
    }

    /// <summary>
    /// The win's close view is the winner's: the race HUD's tag over the runner and the finish banner and beacon, all
    /// in the world's space, would stand huge in front of the camera, so they go when the finish is crossed
    /// first (the next level's start brings them back).
    /// </summary>
    static void BuildWinView(TrackSignals track, RaceHud race, SceneObject bindings)
    {
        var b = bindings.AddChild("Win View");
        if (race.Markers.playerMarker is { } you) b.Listen(track.finishWin, you, static m => m.SceneObject.SetActive(false));
        b.Listen(track.finishWin, race.FinishBanner, static f => f.SceneObject.SetActive(false));
        b.Listen(track.finishWin, race.FinishBeacon, static f => f.SceneObject.SetActive(false));
    }
}
