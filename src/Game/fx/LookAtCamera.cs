/// <summary>Turns its object to face the main camera after everything has moved (labels, markers, sprites).</summary>
public class LookAtCamera : Component
{
    /// <summary>Up hint for the turn; a zero vector is replaced by world up.</summary>
    public Vec3 worldUp = Vec3.UnitY;

    /// <summary>Apply the rotation the object had before its first frame on top of the turn.</summary>
    public bool KeepOriginalRotation;

    /// <summary>Euler angles in degrees applied last, about the object's own axes.</summary>
    public Vec3 additionalRotation;

    Quat originalRotation = Quat.Identity;

    protected override void OnFirstFrame() => originalRotation = Transform.Rotation;

    protected override void OnLateFrame()
    {
        if (worldUp.LengthSquared() == 0f) worldUp = Vec3.UnitY;
        var camera = World.Rendering.MainCamera;
        if (camera is null) return;
        Transform.LookAt(camera.Transform.Position, worldUp);
        var rotation = Transform.Rotation;
        if (KeepOriginalRotation) rotation *= originalRotation;
        Transform.Rotation = rotation * Euler.ToQuat(additionalRotation);
    }
}
