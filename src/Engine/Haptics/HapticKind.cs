namespace Engine;

/// <summary>The haptic moments a game can ask for; the numbers are stable, since scenes store them.</summary>
public enum HapticKind
{
    /// <summary>A tiny tick, for a choice or a button press.</summary>
    Selection = 0,
    Success = 1,
    Warning = 2,
    Failure = 3,
    LightImpact = 4,
    MediumImpact = 5,
    HeavyImpact = 6,
    /// <summary>A short, hard knock.</summary>
    RigidImpact = 7,
    /// <summary>A dull, cushioned knock.</summary>
    SoftImpact = 8,
    /// <summary>Nothing is felt.</summary>
    None = 9,
}
