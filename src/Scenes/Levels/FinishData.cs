namespace Scenes.Levels;

/// <summary>The finish line: the centre of its strip on the track (at the cubes' centre height) and its width across.</summary>
public sealed class FinishData
{
    public required float[] Position { get; set; }

    public float Width { get; set; } = 5f;
}
