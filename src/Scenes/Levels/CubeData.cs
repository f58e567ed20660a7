namespace Scenes.Levels;

/// <summary>One laid-out cube: where it is, its identifier, the yaw of its top, its stairs (0 for none) and its hazard.</summary>
public sealed class CubeData
{
    public required float[] Position { get; set; }

    public required string Id { get; set; }

    /// <summary>Yaw in degrees of the cube's top, which faces the next cube.</summary>
    public float Turn { get; set; }

    /// <summary>Number of steps of the stairs on this cube; 0 for none.</summary>
    public int Stairs { get; set; }

    /// <summary>One of <see cref="HazardKinds.All"/>, or null.</summary>
    public string? Hazard { get; set; }
}
