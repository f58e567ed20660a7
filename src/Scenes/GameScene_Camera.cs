using Engine;
using Scenes.Parts;
using Scenes.Shared;
using Signals;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>The camera: the rig following the runner's camera reference, shaken by a hit or a fall.</summary>
    static GameCamera BuildCamera(World world, TrackSignals track, SceneObject camRef, SceneObject bindings)
    {
        var camera = Stage.AddCameraRig(world, camRef);
        var b = bindings.AddChild("Camera");
        b.Listen(track.trapHit, camera.Shake, static c => c.Shake());
        b.Listen(track.playerFall, camera.Shake, static c => c.Shake());
        return camera;
    }
}
