using Engine;
using Scenes.Hazards;

namespace Scenes.Editor;

/// <summary>
/// Draws a hazard kind's map symbol into a small picture, so the editor shows each hazard from above as the
/// level map does: the symbol on a pale disc, readable on any tile and at any zoom (a laser seen from above is
/// otherwise a line a pixel wide). Every shape is sampled four by four in each pixel, for smooth edges.
/// </summary>
public sealed class SpriteMapPen : IMapPen
{
    /// <summary>The picture's side in the map's units, where symbols are drawn about <see cref="SymbolRadius"/> across.</summary>
    public const float Units = 32f;

    /// <summary>The radius the symbol is drawn at, in the map's units (the map draws them at about this size).</summary>
    public const float SymbolRadius = 10f;

    const int Samples = 4;

    readonly int size;
    readonly float scale;
    readonly byte[] rgba;

    static readonly Rgba Ink = Rgba.FromBytes(40, 40, 60);
    static readonly Rgba Danger = Rgba.FromBytes(220, 40, 40);
    static readonly Rgba Halo = new(1f, 1f, 1f, 0.85f);

    public SpriteMapPen(int pixels = 64)
    {
        size = pixels;
        scale = pixels / Units;
        rgba = new byte[pixels * pixels * 4];
    }

    /// <summary>The symbol of <paramref name="kind"/> on a pale disc with a dark rim, as a sprite.</summary>
    public static Sprite Symbol(HazardKind kind, int pixels = 64)
    {
        var pen = new SpriteMapPen(pixels);
        var c = new Vec2(Units * 0.5f, Units * 0.5f);
        pen.Fill(Ink, (x, y) => Inside(x, y, c, Units * 0.5f));
        pen.Fill(Halo, (x, y) => Inside(x, y, c, Units * 0.5f - 1.5f));
        kind.DrawOnMap(pen, c, SymbolRadius);
        return Sprite.FromPixels("editor " + kind.Name, pixels, pixels, pen.rgba);
    }

    /// <summary>The picture's pixels, rows from the top, four bytes each.</summary>
    public ReadOnlySpan<byte> Pixels => rgba;

    public void Polygon(ReadOnlySpan<Vec2> points, MapInk ink)
    {
        if (points.Length < 3) return;
        var copy = points.ToArray();
        Fill(Colour(ink), (x, y) => InPolygon(copy, x, y));
    }

    public void Circle(Vec2 centre, float radius, MapInk ink) => Fill(Colour(ink), (x, y) => Inside(x, y, centre, radius));

    public void Line(Vec2 from, Vec2 to, float width, MapInk ink)
    {
        float half = width * 0.5f;
        Fill(Colour(ink), (x, y) => SegmentDistance(x, y, from, to) <= half);
    }

    public void Rect(float x, float y, float width, float height, MapInk ink) =>
        Fill(Colour(ink), (px, py) => px >= x && px <= x + width && py >= y && py <= y + height);

    static Rgba Colour(MapInk ink) => ink switch
    {
        MapInk.Danger => Danger,
        MapInk.Halo => Halo,
        _ => Ink,
    };

    // Paints every pixel by the share of its samples the shape covers (drawn once per kind: no frame runs this).
    void Fill(Rgba colour, Func<float, float, bool> covers)
    {
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                int hit = 0;
                for (int sy = 0; sy < Samples; sy++)
                    for (int sx = 0; sx < Samples; sx++)
                        if (covers((px + (sx + 0.5f) / Samples) / scale, (py + (sy + 0.5f) / Samples) / scale)) hit++;
                if (hit == 0) continue;
                Blend(px, py, colour, colour.A * hit / (float)(Samples * Samples));
            }
    }

    void Blend(int px, int py, Rgba colour, float alpha)
    {
        int i = (py * size + px) * 4;
        float below = rgba[i + 3] / 255f;
        float outA = alpha + below * (1f - alpha);
        if (outA <= 0f) return;
        for (int ch = 0; ch < 3; ch++)
        {
            float src = ch == 0 ? colour.R : ch == 1 ? colour.G : colour.B;
            float dst = rgba[i + ch] / 255f;
            rgba[i + ch] = (byte)MathF.Round(Math.Clamp((src * alpha + dst * below * (1f - alpha)) / outA, 0f, 1f) * 255f);
        }
        rgba[i + 3] = (byte)MathF.Round(Math.Clamp(outA, 0f, 1f) * 255f);
    }

    static bool Inside(float x, float y, Vec2 c, float r) => (x - c.X) * (x - c.X) + (y - c.Y) * (y - c.Y) <= r * r;

    static bool InPolygon(Vec2[] p, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            if ((p[i].Y > y) != (p[j].Y > y) && x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X)
                inside = !inside;
        return inside;
    }

    static float SegmentDistance(float x, float y, Vec2 a, Vec2 b)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float len = dx * dx + dy * dy;
        float t = len <= 0f ? 0f : Math.Clamp(((x - a.X) * dx + (y - a.Y) * dy) / len, 0f, 1f);
        float ex = a.X + t * dx - x, ey = a.Y + t * dy - y;
        return MathF.Sqrt(ex * ex + ey * ey);
    }
}
