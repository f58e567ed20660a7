using Engine;
using Scenes.Shared;
using Signals;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>Sounds made in code: a rising chime for a win, a falling one for a loss, a thud for a hit.</summary>
    static AudioSource BuildSounds(GameAssets assets, LevelRoad road, SceneObject bindings)
    {
        var speaker = road.Flow.AddComponent(new AudioSource { Volume = 0.8f });
        var winSound = AudioClip.Sweep("win", 520f, 1040f, 0.45f, 0.4f);
        var loseSound = AudioClip.Sweep("lose", 440f, 180f, 0.6f, 0.4f);
        var hitSound = AudioClip.NoiseBurst("hit", 0.18f, 0.5f);

        var b = bindings.AddChild("Sounds");
        b.Listen(assets.levelWin, speaker, static (s, clip) => s.PlayOneShot(clip), winSound);
        b.Listen(assets.levelFail, speaker, static (s, clip) => s.PlayOneShot(clip), loseSound);
        b.Listen(assets.trapHit, speaker, static (s, clip) => s.PlayOneShot(clip), hitSound);
        return speaker;
    }
}
