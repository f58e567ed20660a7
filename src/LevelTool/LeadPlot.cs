/*
 * Charts one recorded bot run: its lead in seconds over the nearest walking eraser, against game
 * time. The constructor reads the samples once and fixes both axis ranges through Axis; ToPixel
 * then maps with those ranges, so the shading, grid, lead line and closest-call ring line up. Draw
 * paints in order, from the shading and grid up to the line, the ring and the legend, and later
 * strokes cover earlier ones. Save draws, writes the PNG and disposes the bitmap, while a caller
 * of Draw gets a bitmap it has to dispose itself.
 */
using System.Globalization;
using Scenes.Tools;
using SkiaSharp;

namespace LevelTool;

/// <summary>
/// A small chart of one check run: how many seconds the bot's runner was ahead of the nearest walking eraser,
/// against game time. Stretches before any eraser walks are shaded; the closest call is marked.
/// </summary>
public sealed class LeadPlot
{
    public const int Width = 640;
    public const int Height = 360;
    /// <summary>
    /// Pixels kept free around the plot area for the title, tick labels and axis names. What is
    /// left runs from x 62 to 620 and from y 56 to 308.
    /// </summary>
    const float Left = 62f, Right = 20f, Top = 56f, Bottom = 52f;

    static readonly SKColor Ink = new(0x2A, 0x2D, 0x3A);
    static readonly SKColor Line = new(0xD0, 0x19, 0x9B);
    static readonly SKColor Danger = new(0xE0, 0x1E, 0x37);

    /// <summary>
    /// Held by reference, while the axis ends are worked out once in the constructor: samples added
    /// later could run past the axes.
    /// </summary>
    readonly IReadOnlyList<RunRecorder.Sample> samples;
    /// <summary>
    /// Null when the run has no closest call; Draw then writes a sentence in the middle of the
    /// chart instead of a ring.
    /// </summary>
    readonly RunRecorder.Sample? closest;
    readonly string title;

    /// <summary>The axes' ends: the run's length and the largest lead, each rounded up to a whole tick.</summary>
    public float TimeMax { get; }
    public float LeadMax { get; }
    public float TimeStep { get; }
    public float LeadStep { get; }

    public LeadPlot(IReadOnlyList<RunRecorder.Sample> samples, RunRecorder.Sample? closest, string title)
    {
        this.samples = samples;
        this.closest = closest;
        this.title = title;
        // The last sample's time stands for the run's length, so the samples must be in time
        // order. With no samples the end is 0, which Axis raises to 1.
        float end = samples.Count > 0 ? samples[^1].Seconds : 0f;
        float most = 0f;
        // Samples without a finite lead are left out, as a single infinite one would make the lead
        // axis infinite and ToPixel useless.
        foreach (var s in samples) if (float.IsFinite(s.Lead)) most = MathF.Max(most, s.Lead);
        (TimeMax, TimeStep) = Axis(end);
        (LeadMax, LeadStep) = Axis(most);
    }

    /// <summary>An axis from 0 that holds <paramref name="value"/>: about five ticks of 1, 2, 5 or 10 times a power of ten.</summary>
    public static (float Max, float Step) Axis(float value)
    {
        // The floor of 1 keeps the logarithm below defined for a value of 0 and keeps ToPixel from
        // dividing by zero.
        value = MathF.Max(value, 1f);
        float raw = value / 5f;
        float power = MathF.Pow(10f, MathF.Floor(MathF.Log10(raw)));
        float step = power;
        // Takes the first multiple that is at least a fifth of the value. For 23, raw is 4.6 and
        // power is 1, so 1 and 2 are too small and the step is 5, which gives an axis end of 25.
        foreach (var m in new[] { 1f, 2f, 5f, 10f })
        {
            step = m * power;
            if (step >= raw) break;
        }
        // The small subtraction stops rounding error from adding an empty tick when the value is
        // already a whole number of steps: 30 with step 10 stays 30.
        return (MathF.Ceiling(value / step - 1e-4f) * step, step);
    }

    /// <summary>
    /// Lead is subtracted from the bottom edge because pixel y grows downward: lead 0 lies at y 308
    /// and LeadMax at y 56.
    /// </summary>
    public SKPoint ToPixel(float seconds, float lead) => new(
        Left + seconds / TimeMax * (Width - Left - Right),
        Height - Bottom - lead / LeadMax * (Height - Top - Bottom));

    public SKBitmap Draw()
    {
        var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(TimeScale.Paper);
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        using var grey = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(0xA0) };
        using var grid = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = Ink.WithAlpha(0x22) };
        using var axis = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = Ink };
        using var small = Lettering.Font(10f);
        using var label = Lettering.Font(11f);
        using var big = Lettering.Font(15f);

        canvas.DrawText(title, Left, 24f, SKTextAlign.Left, big, ink);
        canvas.DrawText("seconds ahead of the nearest walking eraser", Left, 42f, SKTextAlign.Left, small, grey);

        // Shade where no eraser walked yet: nothing can catch the runner there.
        using var shade = new SKPaint { Color = Ink.WithAlpha(0x12) };
        // Each stretch runs from a sample without a finite lead to the next sample, over the full
        // height of the plot. The last sample starts no stretch, as nothing follows it.
        for (int i = 0; i + 1 < samples.Count; i++)
            if (!float.IsFinite(samples[i].Lead))
            {
                var a = ToPixel(samples[i].Seconds, LeadMax);
                var b = ToPixel(samples[i + 1].Seconds, 0f);
                canvas.DrawRect(a.X, a.Y, b.X - a.X, b.Y - a.Y, shade);
            }

        // The slack lets the last tick through when repeated float additions land slightly above
        // TimeMax.
        for (float t = 0f; t <= TimeMax + 1e-3f; t += TimeStep)
        {
            var p = ToPixel(t, 0f);
            canvas.DrawLine(p.X, Top, p.X, p.Y, grid);
            canvas.DrawText(Number(t), p.X, p.Y + 15f, SKTextAlign.Center, small, grey);
        }
        for (float l = 0f; l <= LeadMax + 1e-3f; l += LeadStep)
        {
            var p = ToPixel(0f, l);
            canvas.DrawLine(Left, p.Y, Width - Right, p.Y, grid);
            canvas.DrawText(Number(l), Left - 6f, p.Y + 3.5f, SKTextAlign.Right, small, grey);
        }
        canvas.DrawLine(Left, Top, Left, Height - Bottom, axis);
        canvas.DrawLine(Left, Height - Bottom, Width - Right, Height - Bottom, axis);
        canvas.DrawText("game seconds since the start", (Left + Width - Right) / 2f, Height - 14f, SKTextAlign.Center, label, ink);
        // Turned by -90 degrees, text runs up the picture, and the point given below lands at
        // pixel (18, 182), the middle of the lead axis. Without the restore, the rest of the chart
        // would be drawn turned too.
        canvas.Save();
        canvas.RotateDegrees(-90f);
        canvas.DrawText("lead (s)", -(Top + Height - Bottom) / 2f, 18f, SKTextAlign.Center, label, ink);
        canvas.Restore();

        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Line, StrokeJoin = SKStrokeJoin.Round };
        using var path = new SKPath();
        // Tells whether the previous sample was drawn. After a gap the path moves instead of
        // drawing a line, so no stroke bridges a stretch without a finite lead.
        bool drawing = false;
        foreach (var s in samples)
        {
            if (!float.IsFinite(s.Lead)) { drawing = false; continue; }
            var p = ToPixel(s.Seconds, s.Lead);
            if (drawing) path.LineTo(p); else path.MoveTo(p);
            drawing = true;
        }
        canvas.DrawPath(path, line);

        if (closest is { } c)
        {
            var p = ToPixel(c.Seconds, c.Lead);
            using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Danger };
            using var red = new SKPaint { IsAntialias = true, Color = Danger };
            canvas.DrawCircle(p, 6f, ring);
            var text = $"closest call {Number(c.Lead)} s at {Number(c.Seconds)} s";
            bool left = p.X > Width / 2f;
            // Below the line, where the chart is empty unless the runner was caught.
            using var halo = new SKPaint { IsAntialias = true, Color = TimeScale.Paper, Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 4f };
            // In the right half the text ends just past the mark and runs left, in the left half
            // the other way round, which keeps it inside the picture.
            float tx = left ? p.X + 8f : p.X - 8f, ty = p.Y + 22f;
            var align = left ? SKTextAlign.Right : SKTextAlign.Left;
            canvas.DrawText(text, tx, ty, align, label, halo);
            canvas.DrawText(text, tx, ty, align, label, red);
        }
        else canvas.DrawText("no eraser walked during the run", Width / 2f, Height / 2f, SKTextAlign.Center, label, grey);
        DrawLegend(canvas, shade);
        return bitmap;
    }

    // Top right, above the chart's area.
    static void DrawLegend(SKCanvas canvas, SKPaint shade)
    {
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        using var small = Lettering.Font(10f);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Line };
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = Danger };
        using var box = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = Ink.WithAlpha(0x40) };
        // The legend starts at (470, 14) and its last box ends at y 47, above the plot's top edge
        // at 56.
        float x = Width - Right - 150f, y = 14f;
        canvas.DrawLine(x, y, x + 16f, y, line);
        canvas.DrawText("lead", x + 22f, y + 3.5f, SKTextAlign.Left, small, ink);
        canvas.DrawCircle(x + 8f, y + 14f, 4.5f, ring);
        canvas.DrawText("closest call", x + 22f, y + 17.5f, SKTextAlign.Left, small, ink);
        canvas.DrawRect(x, y + 23f, 16f, 10f, shade);
        canvas.DrawRect(x, y + 23f, 16f, 10f, box);
        canvas.DrawText("no eraser walking yet", x + 22f, y + 31.5f, SKTextAlign.Left, small, ink);
    }

    public void Save(string file)
    {
        using var bitmap = Draw();
        Png.Save(bitmap, file);
    }

    static string Number(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
