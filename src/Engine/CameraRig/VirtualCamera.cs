namespace Engine;

/// <summary>
/// A camera placement that a <see cref="CameraBrain"/> can take over: it follows a target at an offset
/// (in the target's yaw frame or in world axes) and looks at a point, with exponential damping.
/// The live virtual camera with the highest priority drives the real camera.
/// </summary>
public sealed class VirtualCamera : Component
{
    public Transform? follow;
    public Transform? lookAt;

    /// <summary>Camera position relative to the followed target.</summary>
    public Vec3 followOffset = new(0f, 4f, -5f);

    /// <summary>Point looked at, relative to the look-at target.</summary>
    public Vec3 lookOffset = new(0f, 0.5f, 2f);

    /// <summary>Seconds for the camera to close most of the gap to where it wants to be; 0 snaps.</summary>
    public float positionDamping = 0.25f;

    public int priority;

    /// <summary>Vertical field of view in degrees this placement asks for; 0 keeps the camera's own.</summary>
    public float fieldOfView;

    bool placed;

    protected internal override void OnEnable() => World.CameraRigs.Add(this);

    protected internal override void OnDisable()
    {
        World.CameraRigs.Remove(this);
        placed = false;
    }

    /// <summary>Jumps to the goal on the next frame instead of easing toward it (a new level, a new target).</summary>
    public void Snap() => placed = false;

    /// <summary>Moves this placement toward its goal for a frame of <paramref name="dt"/> seconds.</summary>
    internal void Track(float dt)
    {
        if (follow is not null && follow.SceneObject.IsAlive())
        {
            var goal = follow.Position + followOffset;
            if (!placed || positionDamping <= 0f) Transform.Position = goal;
            else
            {
                // Frame-rate independent exponential approach.
                float k = 1f - MathF.Exp(-dt * 3f / positionDamping);
                Transform.Position = Vec3.Lerp(Transform.Position, goal, k);
            }
            placed = true;
        }
        if (lookAt is not null && lookAt.SceneObject.IsAlive())
            Transform.LookAt(lookAt.Position + lookOffset, Vec3.UnitY);
    }
}
