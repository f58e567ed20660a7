/// <summary>Spins its object at constant speeds about its own axes (the saw, pick-ups, decorations).</summary>
public class AutoRotator : Component
{
    /// <summary>Degrees per second about the object's own x, y and z axes.</summary>
    public Vec3 Speed;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        Transform.LocalRotation = Transform.LocalRotation * Euler.ToQuat(Speed * dt);
    }
}
