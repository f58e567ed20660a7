namespace Engine;

/// <summary>How the camera moves from one virtual camera to the next.</summary>
public enum CameraBlendStyle
{
    /// <summary>Jumps at once; no blend is reported.</summary>
    Cut,

    /// <summary>Starts and ends gently (the default).</summary>
    EaseInOut,

    EaseIn,
    EaseOut,
    Linear,
}
