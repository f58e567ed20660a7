using System.Globalization;
using Scenes.Levels;
using SkiaSharp;

namespace LevelTool;

/// <summary>
/// The level map with what a designer needs to place things by hand (<c>map --points</c>): every cube's point
/// number on its path (from 0, as hazards' <c>point</c> counts them; a cube shared with an earlier path carries
/// that path's number), each path's number at its start, and the ground's coordinates: x along the top and z up
/// the side, one unit a cube, with faint lines between.
/// </summary>
public sealed class PointLabels(LevelMap map, LevelFile level)
{
    static readonly SKColor Ink = new(0x2A, 0x2D, 0x3A);

    public SKBitmap Draw()
    {
        var bitmap = map.Draw();
        using var canvas = new SKCanvas(bitmap);
        var layout = level.Layout!;
        float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, minZ = float.PositiveInfinity, maxZ = float.NegativeInfinity;
        foreach (var c in layout.Cubes)
        {
            minX = MathF.Min(minX, c.Position[0]); maxX = MathF.Max(maxX, c.Position[0]);
            minZ = MathF.Min(minZ, c.Position[2]); maxZ = MathF.Max(maxZ, c.Position[2]);
        }
        if (!float.IsFinite(minX)) return bitmap;

        using var grid = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = Ink.WithAlpha(0x22) };
        using var coordinate = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(0xD0) };
        using var tiny = Lettering.Font(8f);
        int x0 = (int)MathF.Floor(minX), x1 = (int)MathF.Ceiling(maxX), z0 = (int)MathF.Floor(minZ), z1 = (int)MathF.Ceiling(maxZ);
        var top = map.ToPixel(0f, maxZ + 0.5f).Y;
        var bottom = map.ToPixel(0f, minZ - 0.5f).Y;
        var left = map.ToPixel(minX - 0.5f, 0f).X;
        var right = map.ToPixel(maxX + 0.5f, 0f).X;
        // Lines between the units, labels on the units: x over each column, z beside each row.
        for (int x = x0; x <= x1; x++)
        {
            float px = map.ToPixel(x + 0.5f, 0f).X;
            canvas.DrawLine(px, top, px, bottom, grid);
            canvas.DrawText("x" + x.ToString(CultureInfo.InvariantCulture), map.ToPixel(x, 0f).X, top - 3f, SKTextAlign.Center, tiny, coordinate);
        }
        for (int z = z0; z <= z1; z++)
        {
            float pz = map.ToPixel(0f, z + 0.5f).Y;
            canvas.DrawLine(left, pz, right, pz, grid);
            canvas.DrawText("z" + z.ToString(CultureInfo.InvariantCulture), left - 3f, map.ToPixel(0f, z).Y + 3f, SKTextAlign.Right, tiny, coordinate);
        }

        // Each point's number at the bottom right of its cube, in its path's own run of cubes.
        using var number = new SKPaint { IsAntialias = true, Color = Ink };
        using var halo = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFF, 0xFF, 0xC8) };
        var seen = new HashSet<(float, float, float)>();
        for (int p = 0; p < layout.Points.Count; p++)
        {
            var points = layout.Points[p];
            for (int k = 0; k < points.Count; k++)
            {
                var v = points[k];
                if (!seen.Add((v[0], v[1], v[2]))) continue;
                var centre = map.ToPixel(v[0], v[2]);
                var text = k.ToString(CultureInfo.InvariantCulture);
                float w = tiny.MeasureText(text);
                float tx = centre.X + LevelMap.Cell * 0.44f, ty = centre.Y + LevelMap.Cell * 0.44f;
                canvas.DrawRect(tx - w - 1.5f, ty - 7.5f, w + 3f, 9f, halo);
                canvas.DrawText(text, tx, ty, SKTextAlign.Right, tiny, number);
            }
        }
        return bitmap;
    }

    public void Save(string file)
    {
        using var bitmap = Draw();
        Png.Save(bitmap, file);
    }
}
