/*
 * Turns map-symbol calls into SkiaSharp draws on a canvas the caller supplies. Filled shapes share
 * one paint and lines use another; each draw sets its paint's colour first, so no call depends on
 * the one before.
 */
using Engine;
using Scenes.Hazards;
using SkiaSharp;

namespace LevelTool;

/// <summary>Draws hazard kinds' map symbols on a Skia canvas in the map's inks.</summary>
public sealed class SkiaMapPen(SKCanvas canvas, SKColor ink, SKColor danger) : IMapPen, IDisposable
{
    readonly SKPaint fill = new() { IsAntialias = true };
    readonly SKPaint stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke };

    /// <summary>
    /// Inks other than Danger and Halo fall to the plain ink; the halo's alpha of 0xD0 (208 of 255)
    /// lets a little of what lies beneath show through.
    /// </summary>
    SKColor Colour(MapInk i) => i switch
    {
        MapInk.Danger => danger,
        MapInk.Halo => SKColors.White.WithAlpha(0xD0),
        _ => ink,
    };

    public void Polygon(ReadOnlySpan<Vec2> points, MapInk i)
    {
        // Fewer than three points enclose no area, and an empty span would fail at points[0].
        if (points.Length < 3) return;
        using var path = new SKPath();
        path.MoveTo(points[0].X, points[0].Y);
        for (int k = 1; k < points.Length; k++) path.LineTo(points[k].X, points[k].Y);
        path.Close();
        fill.Color = Colour(i);
        canvas.DrawPath(path, fill);
    }

    public void Circle(Vec2 centre, float radius, MapInk i)
    {
        fill.Color = Colour(i);
        canvas.DrawCircle(centre.X, centre.Y, radius, fill);
    }

    public void Line(Vec2 from, Vec2 to, float width, MapInk i)
    {
        stroke.Color = Colour(i);
        stroke.StrokeWidth = width;
        canvas.DrawLine(from.X, from.Y, to.X, to.Y, stroke);
    }

    public void Rect(float x, float y, float width, float height, MapInk i)
    {
        fill.Color = Colour(i);
        canvas.DrawRect(x, y, width, height, fill);
    }

    /// <summary>
    /// Frees the two paints but not the canvas, which stays with the caller.
    /// </summary>
    public void Dispose()
    {
        fill.Dispose();
        stroke.Dispose();
    }
}
