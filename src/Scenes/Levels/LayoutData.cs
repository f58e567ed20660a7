namespace Scenes.Levels;

/// <summary>What the layout produced: each path's points, the filled time lists and every cube in layout order.</summary>
public sealed class LayoutData
{
    public required List<List<float[]>> Points { get; set; }

    public required List<float> TimeToCreate { get; set; }

    public required List<float> TimeToDelete { get; set; }

    public required List<CubeData> Cubes { get; set; }
}
