using Engine;
using Scenes.Shared;
using Signals;
using Zelvik.Signals.Utility;

namespace Scenes.Effects;

/// <summary>
/// What happens to the player's runner that a player should see, built into each level so it goes with it:
/// a win bursts confetti from its feet, swings a close camera round to it and crowns it; a trap hit or fall
/// flashes its body white and throws a puff of dust where it happened.
/// </summary>
public static class RunnerEffects
{
    public const string WinCameraName = "Win Camera";

    public static void Build(SceneObject level, PlayerMovement runner, TrackSignals track)
    {
        var b = level.AddChild("Runner Effects");
        var runnerObject = runner.SceneObject;

        var confetti = ParticleLooks.Confetti(runnerObject);
        var cheer = confetti.SceneObject.AddComponent(new ParticlesController { particle = confetti });
        var puff = ParticleLooks.Puff(runnerObject);
        puff.SceneObject.Transform.LocalPosition = new Vec3(0f, 0.4f, 0f);
        var dust = puff.SceneObject.AddComponent(new ParticlesController { particle = puff });

        var winCamera = b.AddChild(WinCameraName);
        var view = winCamera.AddComponent(new VirtualCamera { priority = 0 });
        // Looking a little below the feet puts the crowned winner in the top of the screen, over the win card.
        var closeUp = winCamera.AddComponent(new WinCloseUp { view = view, runner = runnerObject.Transform, lookAtHeight = new Vec3(0f, -0.3f, 0f) });
        var crown = CrownProp.Build(level, runnerObject);

        b.Listen(track.finishWin, cheer, static c => c.Play());
        b.Listen(track.finishWin, closeUp, static c => c.Focus());
        b.Listen(track.finishWin, crown, static a => a.SceneObject.SetActive(true));

        // The flash: white at once, fading over half a second, on the body and the head.
        foreach (var name in new[] { Templates.CharacterRig.BodyMeshName, "headMesh" })
        {
            var part = runnerObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Find(r => r.SceneObject.Name == name);
            if (part is null) continue;
            var flash = part.SceneObject.AddComponent(new MaterialFloatPropertySetter
            {
                propertyName = Material.FlashProperty,
                duration = 0.55f,
                ease = Ease.OutQuad,
                renderer = part,
            });
            foreach (var hit in new[] { track.trapHit, track.playerFall })
            {
                b.Listen(hit, flash, static f => f.SetFloat(1f));
                b.Listen(hit, flash, static f => f.SetFloatTween(0f));
            }
        }
        b.Listen(track.trapHit, dust, static d => d.Play());
        b.Listen(track.playerFall, dust, static d => d.Play());
    }
}
