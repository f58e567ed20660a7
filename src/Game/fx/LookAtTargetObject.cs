/// <summary>Turns its object to face a target named by a shared object reference, after everything has moved.</summary>
public class LookAtTargetObject : Component
{
    public ObjectRef? target;

    /// <summary>Up hint for the turn; a zero vector is replaced by world up.</summary>
    public Vec3 worldUp = Vec3.UnitY;

    /// <summary>Euler angles in degrees applied after the turn, about the object's own axes.</summary>
    public Vec3 postRotation;

    protected override void OnLateFrame()
    {
        var goal = target?.Value;
        if (goal is null || goal.IsDestroyed) return;
        if (worldUp.LengthSquared() == 0f) worldUp = Vec3.UnitY;
        Transform.LookAt(goal.Transform.Position, worldUp);
        Transform.Rotation = Transform.Rotation * Euler.ToQuat(postRotation);
    }
}
