namespace Zelvik;

/// <summary>
/// Moves and turns a transform from signals, buttons and animation events, and puts it back where it stood
/// before its first frame.
/// </summary>
public class TransfomInspectorAdapter : Component
{
    /// <summary>If no transfor provided it use this game object transform</summary>
    public Transform? target;

    Vec3 _startPosition;

    protected override void OnFirstFrame()
    {
        if (target is null || target.SceneObject.IsDestroyed) target = Transform;
        _startPosition = target.Position;
    }

    Transform Target => target ?? Transform;

    public void SetStartPosition(Vec3 position) => _startPosition = position;

    public void ResetStartPosition() => Target.Position = _startPosition;

    public void ResetStartLocalPosition() => Target.LocalPosition = _startPosition;

    public void ResetPosition() => Target.Position = Vec3.Zero;

    public void ResetLocalPosition() => Target.LocalPosition = Vec3.Zero;

    public void MoveTo(Vec3 destination) => Target.Position = destination;

    public void MoveToLocal(Vec3 destination) => Target.LocalPosition = destination;

    public void ResetRotation() => Target.Rotation = Quat.Identity;

    public void ResetLocalRotation() => Target.LocalRotation = Quat.Identity;

    public void RotateTo(Vec3 rotation) => Target.Rotation = Euler.ToQuat(rotation);

    public void RotateToLocal(Vec3 rotation) => Target.LocalRotation = Euler.ToQuat(rotation);
}
