namespace Engine;

/// <summary>A blend between two virtual cameras: its style and how many seconds it takes.</summary>
public readonly record struct CameraBlend(CameraBlendStyle Style, float Time)
{
    /// <summary>True when the blend takes no time: a cut.</summary>
    public bool IsCut => Style == CameraBlendStyle.Cut || !(Time > 0f);

    /// <summary>Progress along the blend's curve at share <paramref name="t"/> of its time.</summary>
    public float Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Style switch
        {
            CameraBlendStyle.Linear => t,
            CameraBlendStyle.EaseIn => t * t,
            CameraBlendStyle.EaseOut => 1f - (1f - t) * (1f - t),
            CameraBlendStyle.Cut => 1f,
            _ => t * t * (3f - 2f * t),
        };
    }
}
