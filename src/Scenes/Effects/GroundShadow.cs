using Engine;

namespace Scenes.Effects;

/// <summary>
/// The runner's shadow goes the moment there is no ground under the runner's middle: the frame it steps past the
/// edge of the built track (or its cube is erased), before the drop has carried it far, so the player sees at
/// once that the ground is gone. Over ground (a cube or a stair) the disc lies on the runner's feet as before.
/// </summary>
public sealed class GroundShadow : Component
{
    /// <summary>The runner whose feet the shadow lies under.</summary>
    public Transform? runner;

    /// <summary>How far below the feet ground still counts (a step down a stair is ground).</summary>
    public float reach = 0.35f;

    public int layerMask = (1 << Layers.Ground) | (1 << Layers.Stairs);

    [NoCopy] MeshRenderer? disc;

    /// <summary>True while the runner has ground under its middle.</summary>
    public bool OverGround { get; private set; } = true;

    protected override void OnCreate() => disc = GetComponent<MeshRenderer>();

    protected override void OnLateFrame()
    {
        if (runner is null) return;
        var from = runner.Position + new Vec3(0f, 0.25f, 0f);
        OverGround = World.Physics.Raycast(from, new Vec3(0f, -1f, 0f), 0.25f + reach, out _, layerMask, includeTriggers: false);
        if (disc is not null && disc.Enabled != OverGround) disc.Enabled = OverGround;
    }
}
