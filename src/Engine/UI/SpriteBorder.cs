namespace Engine;

/// <summary>Widths in pixels of a sprite's edges that keep their size when a sliced image stretches.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static SpriteBorder All(float size) => new(size, size, size, size);

    public bool IsEmpty => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}
