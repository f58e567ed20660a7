using Engine;
using Scenes.Parts;
using Scenes.Shared;
using Signals;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>The camera: the rig following the runner's camera reference, shaken by a hit or a fall.</summary>
    static Camera BuildCamera(World world, GameAssets assets, SceneObject camRef, SceneObject bindings)
    {
        var camera = Stage.AddCamera(world, camRef);
        var shake = camera.GetComponent<CameraShake>();
        if (shake is not null)
        {
            var b = bindings.AddChild("Camera");
            b.Listen(assets.trapHit, shake, static c => c.Shake());
            b.Listen(assets.playerFall, shake, static c => c.Shake());
        }
        return camera;
    }
}
