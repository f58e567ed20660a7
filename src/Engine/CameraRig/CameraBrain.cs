namespace Engine;

/// <summary>
/// Sits on the real camera and copies the pose of the best live <see cref="VirtualCamera"/> after all frame
/// calls. When the best one changes, the camera blends from where it was, in the style and time of the
/// first matching entry of <see cref="customBlends"/>, else of <see cref="defaultStyle"/> over
/// <see cref="blendTime"/> seconds; <see cref="IsBlending"/> is true from the frame a blend begins until
/// the frame it reaches its new camera. The first camera the brain ever takes is a cut.
/// </summary>
public sealed class CameraBrain : Component
{
    /// <summary>Seconds of a blend between cameras no pair in <see cref="customBlends"/> names.</summary>
    public float blendTime = 0.8f;

    public CameraBlendStyle defaultStyle = CameraBlendStyle.EaseInOut;

    /// <summary>Blends for particular pairs of cameras, by object name; the first match wins.</summary>
    public List<CameraBlendPair> customBlends = [];

    VirtualCamera? active;
    VirtualCamera? blendFromCamera;
    Vec3 blendFromPosition;
    Quat blendFromRotation = Quat.Identity;
    float blendElapsed;
    bool blending;
    CameraBlend blend;

    /// <summary>
    /// True while the camera is between two virtual cameras: from the late step in which a blend begins to
    /// the late step after the one in which it arrives, so the frame calls of every frame in between see it,
    /// however short the blend.
    /// </summary>
    public bool IsBlending => blending;

    public VirtualCamera? ActiveCamera => active;

    /// <summary>The blend running now, or the last one.</summary>
    public CameraBlend CurrentBlend => blend;

    /// <summary>The camera the running blend started from (null when none runs).</summary>
    public VirtualCamera? BlendFromCamera => IsBlending ? blendFromCamera : null;

    /// <summary>The blend from the camera named <paramref name="from"/> to the one named <paramref name="to"/>.</summary>
    public CameraBlend BlendBetween(string from, string to)
    {
        for (int i = 0; i < customBlends.Count; i++)
            if (customBlends[i].Matches(from, to)) return customBlends[i].Blend;
        return new CameraBlend(defaultStyle, blendTime);
    }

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
            if (active is not null)
            {
                var next = BlendBetween(active.SceneObject.Name, best.SceneObject.Name);
                if (!next.IsCut)
                {
                    blend = next;
                    blendFromCamera = active;
                    blendFromPosition = Transform.Position;
                    blendFromRotation = Transform.Rotation;
                    blendElapsed = 0f;
                    blending = true;
                }
                else blending = false;
            }
            active = best;
        }

        var pos = best.Transform.Position;
        var rot = best.Transform.Rotation;
        if (blending)
        {
            if (blendElapsed >= blend.Time) blending = false; // arrived in the last late step
            else
            {
                blendElapsed += dt;
                float t = blend.Evaluate(blendElapsed / blend.Time);
                pos = Vec3.Lerp(blendFromPosition, pos, t);
                rot = Quat.Slerp(blendFromRotation, rot, t);
            }
        }
        Transform.SetPositionAndRotation(pos, rot);
    }
}
