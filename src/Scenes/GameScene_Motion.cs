using Engine;
using Scenes.Shared;
using Signals;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>
    /// Reduced motion: the pause switch stills the camera, makes the level change a plain fade and thins the
    /// particles, at once when it flips and from the start when it was left on.
    /// </summary>
    static ReducedMotion BuildMotion(GameCamera camera, LevelCurtain curtain, PauseSwitchValues switches, SceneObject bindings)
    {
        var b = bindings.AddChild("Motion");
        var calm = switches.Of(PauseSwitches.ReducedMotion);
        var motion = b.AddComponent(new ReducedMotion { calm = calm, shake = camera.Shake, fade = curtain.fader });
        var flipped = b.AddComponent(new BoolSignalListener { signal = calm.Changed });
        flipped.response.Add(motion, static m => m.Apply());
        return motion;
    }
}
