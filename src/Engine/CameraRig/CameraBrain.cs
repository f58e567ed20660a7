namespace Engine;

/// <summary>
/// Sits on the real camera and copies the pose of the best live <see cref="VirtualCamera"/> after all frame
/// calls. When the best one changes, the camera blends from where it was over <see cref="blendTime"/>
/// seconds; <see cref="IsBlending"/> reports that.
/// </summary>
public sealed class CameraBrain : Component
{
    public float blendTime = 0.8f;

    VirtualCamera? active;
    Vec3 blendFromPosition;
    Quat blendFromRotation = Quat.Identity;
    float blendElapsed = float.PositiveInfinity;

    public bool IsBlending => blendElapsed < blendTime;

    public VirtualCamera? ActiveCamera => active;

    protected internal override void OnLateFrame()
    {
        float dt = Time.UnscaledDeltaTime;
        var rigs = World.CameraRigs;
        VirtualCamera? best = null;
        for (int i = 0; i < rigs.Count; i++)
        {
            rigs[i].Track(Time.DeltaTime);
            if (best is null || rigs[i].priority > best.priority) best = rigs[i];
        }
        if (best is null) return;
        if (best != active)
        {
            if (active is not null && blendTime > 0f)
            {
                blendFromPosition = Transform.Position;
                blendFromRotation = Transform.Rotation;
                blendElapsed = 0f;
            }
            active = best;
        }

        var pos = best.Transform.Position;
        var rot = best.Transform.Rotation;
        if (IsBlending)
        {
            blendElapsed += dt;
            float t = Math.Clamp(blendElapsed / blendTime, 0f, 1f);
            t = t * t * (3f - 2f * t);
            pos = Vec3.Lerp(blendFromPosition, pos, t);
            rot = Quat.Slerp(blendFromRotation, rot, t);
        }
        Transform.SetPositionAndRotation(pos, rot);
    }
}
