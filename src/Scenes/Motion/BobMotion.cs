using Engine;

namespace Scenes.Parts;

/// <summary>
/// Bobs its object up and down about where it sits in its parent, on the game clock: the finish beacon. The
/// rest is local, so the parent may move it to another level's finish between rounds.
/// </summary>
public sealed class BobMotion : Component
{
    /// <summary>Radians a second.</summary>
    public float speed = 2.2f;

    /// <summary>Height of the bob each way, in world units (before the parent's scale).</summary>
    public float height = 0.12f;

    [NoCopy] Vec3 rest;

    protected override void OnCreate() => rest = Transform.LocalPosition;

    protected override void OnFrame() =>
        Transform.LocalPosition = rest + new Vec3(0f, MathF.Sin((float)Time.Time * speed) * height, 0f);
}
