using Engine;

namespace Scenes.Looks;

/// <summary>
/// A picture painted in code. Its pixels never change, so it is painted once a run: on first need, or ahead
/// of time on a worker thread (<see cref="Prepare"/>) while the window opens. Every caller gets a sprite of
/// its own over a copy of the pixels, as if it had painted the picture itself.
/// </summary>
public sealed class PaintedOnce
{
    readonly Lazy<Sprite> painted;

    public PaintedOnce(Func<Sprite> paint) => painted = new(paint, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Paints the picture now if nobody has yet (safe from any thread; a second caller waits for the first).</summary>
    public void Prepare() => _ = painted.Value;

    /// <summary>A sprite of the picture, its own to change.</summary>
    public Sprite Copy()
    {
        var p = painted.Value;
        var copy = Sprite.FromPixels(p.Name, p.Width, p.Height, (byte[])p.Pixels!.Clone());
        copy.PixelsPerUnit = p.PixelsPerUnit;
        copy.Border = p.Border;
        return copy;
    }
}
