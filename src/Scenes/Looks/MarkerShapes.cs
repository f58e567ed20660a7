using Engine;
using static Scenes.Looks.IconCanvas;

namespace Scenes.Looks;

/// <summary>
/// The shapes the rivals' markers take with the colour-blind palette on, one per rival slot: a square, a
/// triangle, a diamond, a ring and a circle (the player's own pip is a circle, so it comes last), white (the marker's colour tints them), so two rivals part by
/// outline even where their colours look alike.
/// </summary>
public static class MarkerShapes
{
    const int Size = 64;
    static readonly Vec2 C = new(Size * 0.5f);

    public static Sprite[] Build() =>
    [
        Paint("marker square", Box(C, new Vec2(23f, 23f), 3f)),
        Paint("marker triangle", Polygon([C + new Vec2(-28f, -24f), C + new Vec2(28f, -24f), C + new Vec2(0f, 28f)])),
        Paint("marker diamond", Polygon([C + new Vec2(0f, -30f), C + new Vec2(30f, 0f), C + new Vec2(0f, 30f), C + new Vec2(-30f, 0f)])),
        Paint("marker ring", Ring(C, 21f, 11f)),
        Paint("marker circle", Disc(C, 26f)),
    ];

    /// <summary>A rounded arrowhead pointing up, white: the finish pointer's arrow.</summary>
    public static Sprite UpArrow() => Paint("up arrow", Polygon([C + new Vec2(-26f, -14f), C + new Vec2(26f, -14f), C + new Vec2(0f, 22f)], 3f));

    static Sprite Paint(string name, Func<Vec2, float> shape) => new IconCanvas(Size).Fill(shape, Rgba.White).ToSprite(name);
}
