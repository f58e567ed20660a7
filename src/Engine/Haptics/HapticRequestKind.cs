namespace Engine;

/// <summary>What a recorded haptic request asked for.</summary>
public enum HapticRequestKind
{
    /// <summary>A pattern of a <see cref="HapticKind"/>.</summary>
    Play,
    /// <summary>A continuous haptic of an intensity, sharpness and duration.</summary>
    Continuous,
    /// <summary>The continuous haptic stopped early.</summary>
    Stop,
}
