using Engine;

namespace Scenes.Shared;

/// <summary>The camera rig as the stage builds it: what the camera, effects and intro sections wire to.</summary>
public sealed class GameCamera
{
    public required Camera Camera { get; init; }

    /// <summary>Moves the rig's root to the live virtual camera, blending between them.</summary>
    public required CameraBrain Brain { get; init; }

    public required CameraShake Shake { get; init; }

    /// <summary>The virtual camera behind and above the runner's camera reference.</summary>
    public required VirtualCamera Follow { get; init; }
}
