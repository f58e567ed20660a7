/*
 * Blends a transform's local position from where Begin finds it to a fixed point.
 */
namespace Engine;

/// <summary>An object's local position moving to a point.</summary>
sealed class LocalMoveTween(Transform transform, Vec3 to, float duration) : Tween(duration)
{
    Vec3 start;

    private protected override void Begin() => start = transform.LocalPosition;

    /// <summary>
    /// Overwrites the whole position, so moves made elsewhere since the last frame are lost.
    /// </summary>
    private protected override void Apply(float eased) => transform.LocalPosition = start + (to - start) * eased;

    private protected override void Finish() => transform.LocalPosition = to;
}
