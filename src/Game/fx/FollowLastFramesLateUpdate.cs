/// <summary>
/// Shows, during each frame, the pose its target had at the end of the frame before: a detached copy of
/// the target's position and turn (keeping the local turn it had under its old parent), one frame late.
/// Trails and after-images use it. When the target is gone the follower removes its own object. Its late
/// step runs after everyone else's (order 1000), so it records the target where the frame really left it.
/// </summary>
[ExecutionOrder(1000)]
public class FollowLastFramesLateUpdate : Component
{
    public Transform? target;

    Quat rotationOffset = Quat.Identity;
    Vec3 lastFramePos;
    Quat lastFrameRot;

    protected override void OnFirstFrame()
    {
        if (target is null)
        {
            Enabled = false;
            return;
        }
        rotationOffset = Transform.LocalRotation;
        SceneObject.SetParent(null, keepWorldPose: true);
    }

    protected override void OnFrame()
    {
        // Nothing recorded yet: an all-zero turn is no rotation, so stay where the object stands.
        if (lastFrameRot == default) return;
        Transform.SetPositionAndRotation(lastFramePos, lastFrameRot * rotationOffset);
    }

    protected override void OnLateFrame()
    {
        if (target is null || target.SceneObject.IsDestroying)
        {
            World.Destroy(SceneObject);
            return;
        }
        lastFramePos = target.Position;
        lastFrameRot = target.Rotation;
    }
}
