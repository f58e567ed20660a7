using System.Globalization;
using Scenes.Levels;
using SkiaSharp;

namespace LevelTool;

/// <summary>
/// The level map with what the whole check found laid over it: each cube where a run came within
/// <see cref="HotSeconds"/> of an eraser framed from red (no time to spare) to yellow, and each cube no winning
/// route of any draw stood on crossed out, with a key in the corner.
/// </summary>
public sealed class HeatMap(LevelMap map, LevelFile level, LaneUse use, int runs)
{
    /// <summary>Leads over an eraser at or above this many seconds are not tinted: there is time to spare.</summary>
    public const float HotSeconds = 4f;

    static readonly SKColor Ink = new(0x2A, 0x2D, 0x3A);

    public SKBitmap Draw()
    {
        var bitmap = map.Draw();
        using var canvas = new SKCanvas(bitmap);
        var cubes = level.Layout!.Cubes;
        var order = Enumerable.Range(0, cubes.Count).OrderBy(i => cubes[i].Position[1]).ToList();
        // A thick frame in the heat's colour inside the cube: the cube's own colour (when it appears), the route
        // and the marks stay readable in the middle.
        using var heat = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6f };
        using var cross = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = Ink.WithAlpha(0xB0) };
        foreach (int i in order)
        {
            var rect = Rect(cubes[i]);
            if (use.Closest[i] < HotSeconds)
            {
                heat.Color = Heat(use.Closest[i]).WithAlpha(0xFF);
                canvas.DrawRect(SKRect.Inflate(rect, -3f, -3f), heat);
            }
            if (!use.Used[i])
            {
                var inner = SKRect.Inflate(rect, -rect.Width * 0.22f, -rect.Height * 0.22f);
                canvas.DrawLine(inner.Left, inner.Top, inner.Right, inner.Bottom, cross);
                canvas.DrawLine(inner.Left, inner.Bottom, inner.Right, inner.Top, cross);
            }
        }
        DrawKey(canvas, bitmap.Width, bitmap.Height);
        return bitmap;
    }

    public void Save(string file)
    {
        using var bitmap = Draw();
        Png.Save(bitmap, file);
    }

    SKRect Rect(CubeData c)
    {
        var centre = map.ToPixel(c.Position[0], c.Position[2]);
        const float half = LevelMap.Cell * 0.46f;
        return new SKRect(centre.X - half, centre.Y - half, centre.X + half, centre.Y + half);
    }

    /// <summary>Red with no lead, through orange, to a pale yellow at <see cref="HotSeconds"/>.</summary>
    public static SKColor Heat(float lead)
    {
        float t = Math.Clamp(lead / HotSeconds, 0f, 1f);
        byte g = (byte)(40 + 190 * t);
        byte a = (byte)(235 - 95 * t);
        return new SKColor(235, g, (byte)(40 * t), a);
    }

    void DrawKey(SKCanvas canvas, int width, int height)
    {
        const float w = LevelMap.LegendWidth - 20f, h = 118f;
        float x = width - LevelMap.LegendWidth + 10f, y = height - LevelMap.Margin - h;
        using var back = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFF, 0xFF, 0xE8) };
        using var box = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = Ink.WithAlpha(0x60) };
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        using var head = Lettering.Font(12f);
        using var small = Lettering.Font(10f);
        canvas.DrawRoundRect(x - 6f, y - 18f, w + 12f, h + 22f, 6f, 6f, back);
        canvas.DrawRoundRect(x - 6f, y - 18f, w + 12f, h + 22f, 6f, 6f, box);
        canvas.DrawText($"closest calls, {runs} runs", x, y, SKTextAlign.Left, head, ink);
        y += 10f;
        using var fill = new SKPaint();
        const float barW = 150f, barH = 14f;
        for (int i = 0; i < (int)barW; i++)
        {
            fill.Color = Heat(HotSeconds * i / (barW - 1f)).WithAlpha(0xFF);
            canvas.DrawRect(x + i, y, 1.5f, barH, fill);
        }
        canvas.DrawRect(x, y, barW, barH, box);
        for (int s = 0; s <= (int)HotSeconds; s++)
        {
            float tx = x + barW * s / HotSeconds;
            canvas.DrawText(s.ToString(CultureInfo.InvariantCulture) + (s == (int)HotSeconds ? " s+" : ""), tx, y + barH + 12f, SKTextAlign.Center, small, ink);
        }
        y += barH + 30f;
        canvas.DrawText("least lead over an eraser of any", x, y, SKTextAlign.Left, small, ink);
        canvas.DrawText("run while on the cube", x, y + 13f, SKTextAlign.Left, small, ink);
        y += 32f;
        using var cross = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = Ink.WithAlpha(0xB0) };
        canvas.DrawLine(x, y - 9f, x + 10f, y + 1f, cross);
        canvas.DrawLine(x, y + 1f, x + 10f, y - 9f, cross);
        canvas.DrawText("no winning route stood here", x + 16f, y, SKTextAlign.Left, small, ink);
    }
}
