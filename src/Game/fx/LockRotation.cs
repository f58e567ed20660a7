/// <summary>Keeps its object's world turn as it was at creation whatever its parent does; the position still follows the parent (flat shadows).</summary>
public class LockRotation : Component
{
    Quat initialRotation = Quat.Identity;

    protected override void OnCreate() => initialRotation = Transform.Rotation;

    protected override void OnFrame() => Transform.Rotation = initialRotation;

    // Runners turn in their frame calls too; setting it again after them keeps the lock exact when drawn.
    protected override void OnLateFrame() => Transform.Rotation = initialRotation;
}
