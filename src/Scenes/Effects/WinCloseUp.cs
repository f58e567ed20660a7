using Engine;

namespace Scenes.Effects;

/// <summary>
/// A virtual camera that waits at no priority until the round is won, then takes over close in front of the
/// runner, a little to its side and above, looking at its chest, so the blend swings round to the winner.
/// </summary>
public sealed class WinCloseUp : Component
{
    public VirtualCamera? view;
    public Transform? runner;
    public int priority = 40;

    /// <summary>Forward, up and sideways distance from the runner, in the runner's own axes.</summary>
    public Vec3 offset = new(1.1f, 1.5f, 3.4f);

    public Vec3 lookAtHeight = new(0f, 0.6f, 0f);

    public void Focus()
    {
        if (view is null || runner is null || runner.SceneObject.IsDestroyed) return;
        var forward = runner.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vec3.Normalize(forward) : Vec3.UnitZ;
        var right = new Vec3(forward.Z, 0f, -forward.X);
        view.follow = runner;
        view.lookAt = runner;
        view.followOffset = right * offset.X + Vec3.UnitY * offset.Y + forward * offset.Z;
        view.lookOffset = lookAtHeight;
        view.positionDamping = 0.2f;
        view.Snap();
        view.priority = priority;
    }
}
