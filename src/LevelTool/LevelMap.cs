/*
 * Turns a laid-out level and its timetable into one picture seen from above. The constructor
 * settles everything the drawing depends on: the time scale, the world bounds, the pixel size and
 * whether that size is refused. Draw then paints layer after layer onto a new bitmap, with ToPixel
 * turning ground coordinates into pixels by those bounds, and Save writes the result. The legend
 * reuses the map's static symbol methods, so a changed symbol changes in both places. HeatMap
 * draws over the finished bitmap and relies on ToPixel, Cell and the legend's width.
 */
using System.Globalization;
using Scenes.Levels;
using Scenes.Tools;
using SkiaSharp;

namespace LevelTool;

/// <summary>
/// A top-down picture of a laid-out level, forward (+z) up and +x to the right: each cube coloured by when its
/// builder switches it on and faded by when its eraser switches it off, each path's line, stairs, hazards, the
/// runner's and rivals' starts, the finish line and, when the bot played it, the bot's route with its closest
/// call. A title above and a legend beside.
/// </summary>
public sealed class LevelMap
{
    /// <summary>Pixels per world unit (one cube).</summary>
    public const int Cell = 30;
    public const int Margin = 24;
    public const int TitleHeight = 76;
    /// <summary>
    /// Width of the legend column at the right edge. HeatMap places its key by this and Margin, so
    /// a change here moves that key too.
    /// </summary>
    public const int LegendWidth = 230;
    public const int MinWidth = 640;

    /// <summary>The largest picture drawn, a side and in all: a level spread wider than this (it may be, and still
    /// be a good level) is refused with a message instead of a picture of gigabytes.</summary>
    public const int MaxSide = 16384;
    /// <summary>
    /// Checked as well as the side, since two sides within the limit can still multiply too high:
    /// 16384 x 16384 is about 268 million pixels. Exactly 40 million, such as 8000 x 5000, still
    /// passes.
    /// </summary>
    public const long MaxPixels = 40_000_000;

    static readonly SKColor Ink = new(0x2A, 0x2D, 0x3A);
    static readonly SKColor PathInk = new(0x2A, 0x2D, 0x3A, 0x90);
    static readonly SKColor Route = new(0xD0, 0x19, 0x9B);
    static readonly SKColor Danger = new(0xE0, 0x1E, 0x37);
    static readonly SKColor StartGreen = new(0x1E, 0x9E, 0x4A);

    readonly LevelFile level;
    readonly LayoutData layout;
    /// <summary>
    /// Appear and Vanish are read with the same index as layout.Cubes, so the timetable must come
    /// from this very level. A NaN Appear marks a cube no builder reaches; a Vanish that isn't
    /// finite takes no part in the time scale.
    /// </summary>
    readonly TrackTimetable times;
    readonly RunRecorder? run;
    readonly LevelCheck.Result? result;
    readonly string title;
    readonly string fileName;
    readonly TimeScale scale;

    // World bounds on the ground plane, in units, with the picture's origin at (minX, maxZ).
    float minX, maxX, minZ, maxZ;

    /// <summary>
    /// The picture's size in pixels. When TooLarge is set, these are clamped values and not the
    /// size the level would need.
    /// </summary>
    public int Width { get; }
    public int Height { get; }

    /// <summary>Why the picture is not drawn (over <see cref="MaxSide"/> or <see cref="MaxPixels"/>); null when it is.</summary>
    public string? TooLarge { get; }
    public TimeScale Scale => scale;

    /// <summary>
    /// Does no drawing, so Commands.Map can build one without a run just to read TooLarge, and
    /// build a second with the run once the bot has played.
    /// </summary>
    public LevelMap(LevelFile level, TrackTimetable times, string title, string fileName, RunRecorder? run = null, LevelCheck.Result? result = null)
    {
        this.fileName = fileName;
        this.level = level;
        layout = level.Layout ?? throw new ArgumentException($"'{level.Name}' is not laid out; lay it out before drawing its map", nameof(level));
        this.times = times;
        this.run = run;
        this.result = result;
        this.title = title;
        float lastAppear = 0f, firstVanish = float.PositiveInfinity, lastVanish = 0f;
        for (int i = 0; i < times.Appear.Length; i++)
        {
            // IsFinite turns away NaN too, which would otherwise spread through MathF.Max and
            // spoil the whole scale.
            if (float.IsFinite(times.Appear[i])) lastAppear = MathF.Max(lastAppear, times.Appear[i]);
            if (!float.IsFinite(times.Vanish[i])) continue;
            firstVanish = MathF.Min(firstVanish, times.Vanish[i]);
            lastVanish = MathF.Max(lastVanish, times.Vanish[i]);
        }
        // No cube vanishes: the range becomes 0 to Nice(0) = 5 instead of starting at infinity.
        if (!float.IsFinite(firstVanish)) firstVanish = 0f;
        float top = Nice(lastVanish);
        float step = Step(top - firstVanish);
        // The start is floored to a whole step so the ticks fall on round numbers. With vanish
        // times from 13 to 28 seconds, top is 30, the span of 17 gives a step of 5, and the scale
        // runs from 10 to 30.
        scale = new TimeScale(Nice(lastAppear), MathF.Floor(firstVanish / step) * step, top);

        minX = maxX = level.RunnerStart[0];
        minZ = maxZ = level.RunnerStart[2];
        void Grow(float x, float z)
        {
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minZ = MathF.Min(minZ, z); maxZ = MathF.Max(maxZ, z);
        }
        foreach (var c in layout.Cubes) Grow(c.Position[0], c.Position[2]);
        var f = level.Finish;
        Grow(f.Position[0] - f.Width / 2f, f.Position[2]);
        Grow(f.Position[0] + f.Width / 2f, f.Position[2]);
        // RivalStarts reads the level field, so that has to be set before this loop. Its SKPoint
        // holds world x and z, so Y here is z.
        foreach (var (p, _) in RivalStarts()) Grow(p.X, p.Y);
        // Positions are centres, and a cube is drawn 13.8 pixels to each side of its centre; a
        // whole unit, 30 pixels, keeps the outermost cubes and marks inside.
        minX -= 1f; maxX += 1f; minZ -= 1f; maxZ += 1f;
        // Wide enough for the title and for labels beside a narrow track.
        double mapWidth = Math.Ceiling((double)(maxX - minX) * Cell);
        int least = MinWidth - LegendWidth - Margin * 2;
        if (mapWidth < least)
        {
            // Split evenly so the track stays centred. A track 150 pixels wide is 212 short of the
            // least 362, which is 7.07 units, so each side gains about 3.53.
            float grow = (least - (float)mapWidth) / Cell / 2f;
            minX -= grow;
            maxX += grow;
            mapWidth = least;
        }
        double width = Margin * 2 + mapWidth + LegendWidth;
        double height = TitleHeight + Margin * 2 + Math.Max(Math.Ceiling((double)(maxZ - minZ) * Cell), 520);
        // Worked out in doubles, so a level spread very wide gives a large number to compare here
        // and not an overflowed int.
        if (width > MaxSide || height > MaxSide || width * height > MaxPixels)
        {
            TooLarge = string.Create(CultureInfo.InvariantCulture,
                $"the map would be {width:0} x {height:0} pixels ({(maxX - minX):0} x {(maxZ - minZ):0} units at {Cell} pixels a unit), over the limit of {MaxSide} a side and {MaxPixels / 1_000_000} million in all; it is not drawn");
            // Clamped so the casts to int below stay in range; Draw refuses to run anyway while
            // TooLarge is set.
            width = Math.Min(width, MaxSide);
            height = Math.Min(height, MaxSide);
        }
        Width = (int)width;
        Height = (int)height;
    }

    /// <summary>Where on the picture a point of the ground plane lies.</summary>
    public SKPoint ToPixel(float x, float z) =>
        new(Margin + (x - minX) * Cell, TitleHeight + Margin + (maxZ - z) * Cell);

    /// <summary>
    /// Throws when TooLarge is set, so callers check that first. The bitmap is new on each call and
    /// belongs to the caller, who disposes it: Save does so at once, while HeatMap paints over it
    /// before saving.
    /// </summary>
    public SKBitmap Draw()
    {
        if (TooLarge is { } why) throw new InvalidOperationException(why);
        var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(TimeScale.Paper);
        // The order is the stacking: each step paints over the ones before it. Cubes must come
        // first, or they would hide the path lines, the symbols and the bot's route.
        DrawCubes(canvas);
        DrawPaths(canvas);
        DrawMarks(canvas);
        DrawFinish(canvas);
        DrawStarts(canvas);
        DrawRoute(canvas);
        DrawTitle(canvas);
        DrawLegend(canvas);
        return bitmap;
    }

    public void Save(string file)
    {
        using var bitmap = Draw();
        Png.Save(bitmap, file);
    }

    void DrawCubes(SKCanvas canvas)
    {
        // Lower cubes first, so a cube above another (a rise over a descent) is the one seen from above.
        var order = Enumerable.Range(0, layout.Cubes.Count).OrderBy(i => layout.Cubes[i].Position[1]).ToList();
        using var fill = new SKPaint { IsAntialias = true };
        using var edge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = new SKColor(0, 0, 0, 0x30) };
        using var unbuilt = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = Ink.WithAlpha(0x80), PathEffect = SKPathEffect.CreateDash([3f, 3f], 0f) };
        foreach (int i in order)
        {
            var c = layout.Cubes[i];
            var rect = CubeRect(c);
            float appear = times.Appear[i], vanish = times.Vanish[i];
            if (float.IsNaN(appear))
            {
                // No builder reaches this cube: it never exists in the game.
                canvas.DrawRect(rect, unbuilt);
                continue;
            }
            fill.Color = scale.Cube(appear, vanish);
            canvas.DrawRect(rect, fill);
            canvas.DrawRect(rect, edge);
        }
        // Heights where a path has risen or dropped by half a unit or more since its last label: enough to read
        // the levels of the ground without a number on every cube of a gentle slope.
        using var small = Lettering.Font(9f);
        using var heightInk = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(0xC0) };
        // Places already given a height, by exact position, so a point shared by two paths gets
        // one label and not two drawn over each other.
        var labelled = new HashSet<(float, float, float)>();
        foreach (var points in layout.Points)
        {
            if (points.Count == 0) continue;
            // The path's first height is the baseline and gets no label. Heights 0, 0.3, 0.6, 0.7
            // give +0.6, a rise of half a unit or more, and +0.7, because the last point is
            // labelled for any change above 0.05.
            float last = points[0][1];
            for (int k = 1; k < points.Count; k++)
            {
                float y = points[k][1];
                bool end = k == points.Count - 1 && MathF.Abs(y - last) > 0.05f;
                if (MathF.Abs(y - last) < 0.5f && !end) continue;
                // Moved on before the duplicate check, so a label left out because another path
                // already drew it still counts as this path's last one.
                last = y;
                if (!labelled.Add((points[k][0], y, points[k][2]))) continue;
                var centre = ToPixel(points[k][0], points[k][2]);
                canvas.DrawText(y.ToString("+0.#;-0.#;0", CultureInfo.InvariantCulture), centre.X - Cell * 0.42f, centre.Y - Cell * 0.16f, SKTextAlign.Left, small, heightInk);
            }
        }
    }

    /// <summary>
    /// The square is 27.6 of the cell's 30 pixels, which leaves a thin gap between neighbours.
    /// HeatMap works out the same square for its frames, so both need the same 0.46.
    /// </summary>
    SKRect CubeRect(CubeData c)
    {
        var centre = ToPixel(c.Position[0], c.Position[2]);
        const float half = Cell * 0.46f;
        return new SKRect(centre.X - half, centre.Y - half, centre.X + half, centre.Y + half);
    }

    void DrawPaths(SKCanvas canvas)
    {
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = PathInk, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var label = new SKPaint { IsAntialias = true, Color = Ink };
        using var font = Lettering.Font(11f);
        for (int p = 0; p < layout.Points.Count; p++)
        {
            var points = layout.Points[p];
            if (points.Count == 0) continue;
            using var path = new SKPath();
            var first = ToPixel(points[0][0], points[0][2]);
            path.MoveTo(first);
            for (int k = 1; k < points.Count; k++) path.LineTo(ToPixel(points[k][0], points[k][2]));
            canvas.DrawPath(path, line);
            // The arrowhead needs a last segment to take its direction from; a path of one point
            // gets only its dot and number.
            if (points.Count >= 2)
            {
                var end = ToPixel(points[^1][0], points[^1][2]);
                var before = ToPixel(points[^2][0], points[^2][2]);
                Arrow(canvas, before, end, line);
            }
            // The path's number where its builder starts, with its timetable.
            // Counted from 0, as the file's paths and every problem count them.
            string when = $"{p}";
            canvas.DrawCircle(first, 3.5f, label);
            canvas.DrawText(when, first.X + 5f, first.Y - 4f, SKTextAlign.Left, font, label);
        }
    }

    /// <summary>
    /// Draws only the two strokes of the head at the far point; the shaft is left to the caller.
    /// From (0,0) to (10,0) they run from the tip back to (3,4.2) and (3,-4.2).
    /// </summary>
    static void Arrow(SKCanvas canvas, SKPoint from, SKPoint to, SKPaint paint)
    {
        var d = to - from;
        float len = d.Length;
        // Two points on the same pixel have no direction, and dividing by a zero length would give
        // NaN coordinates.
        if (len < 1e-3f) return;
        var u = new SKPoint(d.X / len, d.Y / len);
        var n = new SKPoint(-u.Y, u.X);
        const float size = 7f;
        canvas.DrawLine(to, new SKPoint(to.X - u.X * size + n.X * size * 0.6f, to.Y - u.Y * size + n.Y * size * 0.6f), paint);
        canvas.DrawLine(to, new SKPoint(to.X - u.X * size - n.X * size * 0.6f, to.Y - u.Y * size - n.Y * size * 0.6f), paint);
    }

    /// <summary>
    /// Runs after DrawPaths so the symbols lie over the path lines. The two tests are separate: a
    /// cube with both stairs and a hazard gets both, the hazard on top.
    /// </summary>
    void DrawMarks(SKCanvas canvas)
    {
        foreach (var c in layout.Cubes)
        {
            var centre = ToPixel(c.Position[0], c.Position[2]);
            if (c.Stairs > 0) Stairs(canvas, centre, c.Turn);
            if (c.Hazard is { } kind) Hazard(canvas, centre, kind, Cell * 0.32f);
        }
    }

    /// <summary>Stairs: steps across the cube and a chevron pointing up the rise (the way the cube's top faces).</summary>
    public static void Stairs(SKCanvas canvas, SKPoint centre, float turn)
    {
        // The turn is in degrees. Picture y grows downward, hence the minus on the cosine: turn 0
        // gives (0,-1), straight up, and 90 gives (1,0), to the right.
        float yaw = turn * MathF.PI / 180f;
        // Yaw turns +z (up the picture) toward +x (right).
        var u = new SKPoint(MathF.Sin(yaw), -MathF.Cos(yaw));
        var n = new SKPoint(-u.Y, u.X);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = Ink, StrokeCap = SKStrokeCap.Round };
        for (int s = -1; s <= 1; s++)
        {
            float along = s * 4.5f;
            var mid = new SKPoint(centre.X + u.X * along, centre.Y + u.Y * along);
            float w = 8f;
            canvas.DrawLine(mid.X - n.X * w, mid.Y - n.Y * w, mid.X + n.X * w, mid.Y + n.Y * w, paint);
        }
        var tip = new SKPoint(centre.X + u.X * 12f, centre.Y + u.Y * 12f);
        Arrow(canvas, centre, tip, paint);
    }

    /// <summary>The symbol of a hazard: a toothed disc for a saw, three spikes, a beam for a laser, a ball on its chain.</summary>
    public static void Hazard(SKCanvas canvas, SKPoint c, string kind, float r)
    {
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        using var red = new SKPaint { IsAntialias = true, Color = Danger };
        using var halo = new SKPaint { IsAntialias = true, Color = SKColors.White.WithAlpha(0xD0) };
        canvas.DrawCircle(c, r * 1.15f, halo);
        // The pale disc is already drawn, so a kind with no case below shows as that disc alone.
        switch (kind)
        {
            case HazardKinds.Saw:
            {
                using var teeth = new SKPath();
                const int n = 8;
                // Sixteen corners, 22.5 degrees apart, alternate between the full radius and 0.68
                // of it, which makes eight teeth.
                for (int i = 0; i < n * 2; i++)
                {
                    float a = i * MathF.PI / n;
                    float rr = i % 2 == 0 ? r : r * 0.68f;
                    var p = new SKPoint(c.X + MathF.Cos(a) * rr, c.Y + MathF.Sin(a) * rr);
                    if (i == 0) teeth.MoveTo(p); else teeth.LineTo(p);
                }
                teeth.Close();
                canvas.DrawPath(teeth, red);
                canvas.DrawCircle(c, r * 0.25f, halo);
                break;
            }
            case HazardKinds.Spikes:
            {
                using var spikes = new SKPath();
                for (int i = -1; i <= 1; i++)
                {
                    float x = c.X + i * r * 0.62f;
                    spikes.MoveTo(x - r * 0.3f, c.Y + r * 0.55f);
                    spikes.LineTo(x, c.Y - r * 0.7f);
                    spikes.LineTo(x + r * 0.3f, c.Y + r * 0.55f);
                    spikes.Close();
                }
                canvas.DrawPath(spikes, ink);
                break;
            }
            case HazardKinds.Laser:
            {
                using var beam = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2.5f, Color = Danger };
                canvas.DrawLine(c.X - r, c.Y, c.X + r, c.Y, beam);
                canvas.DrawRect(c.X - r - 2f, c.Y - 4f, 4f, 8f, ink);
                canvas.DrawRect(c.X + r - 2f, c.Y - 4f, 4f, 8f, ink);
                break;
            }
            case HazardKinds.WreckingBall:
            {
                using var chain = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = Ink };
                canvas.DrawLine(c.X, c.Y - r, c.X, c.Y, chain);
                canvas.DrawCircle(c.X, c.Y + r * 0.2f, r * 0.62f, ink);
                break;
            }
        }
    }

    void DrawFinish(SKCanvas canvas)
    {
        var f = level.Finish;
        var a = ToPixel(f.Position[0] - f.Width / 2f, f.Position[2]);
        var b = ToPixel(f.Position[0] + f.Width / 2f, f.Position[2]);
        Checker(canvas, a.X, a.Y - 5f, b.X - a.X, 10f);
        using var font = Lettering.Font(11f);
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        using var halo = new SKPaint { IsAntialias = true, Color = TimeScale.Paper.WithAlpha(0xE0), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 3f };
        canvas.DrawText("FINISH", b.X + 6f, a.Y + 4f, SKTextAlign.Left, font, halo);
        canvas.DrawText("FINISH", b.X + 6f, a.Y + 4f, SKTextAlign.Left, font, ink);
    }

    public static void Checker(SKCanvas canvas, float x, float y, float w, float h)
    {
        using var black = new SKPaint { Color = Ink };
        using var white = new SKPaint { Color = SKColors.White };
        // White goes under the whole strip, then black fills the squares whose column and row add
        // up to an even number. The last column is cut to fit: a strip 12 wide and 10 high has
        // columns of 5, 5 and 2.
        canvas.DrawRect(x, y, w, h, white);
        float square = h / 2f;
        for (int i = 0; i * square < w; i++)
            for (int j = 0; j < 2; j++)
                if ((i + j) % 2 == 0) canvas.DrawRect(x + i * square, y + j * square, MathF.Min(square, w - i * square), square, black);
    }

    /// <summary>Where the rivals begin, as the rival spawner places them: spread over x from -2 to 2 a unit and a bit
    /// behind the start line, the middle lane left free (the middle of each random range).</summary>
    public IEnumerable<(SKPoint Ground, SKColor Color)> RivalStarts()
    {
        int count = level.Rivals.Count;
        for (int i = 0; i < count; i++)
        {
            // Each rival takes the middle of an equal share of the 4 units. Four rivals get x =
            // -1.5, -0.5, 0.5 and 1.5; the inner two are then pushed out to -1 and 1 and half a
            // unit forward, to z = -1.5. A single rival lands on x = 0, which goes to 1.
            float s = 4f / count;
            float x = -2f + s * i + s * 0.5f;
            float z = -1f - 1f;
            if (x > -1f && x < 1f)
            {
                x = x < 0f ? -1f : 1f;
                z += 0.5f;
            }
            // Colours repeat when there are more rivals than colours; an empty list or a colour
            // TryColor turns down falls back to the same violet the legend shows.
            var color = level.Rivals.Colors.Count > 0 && LevelRules.TryColor(level.Rivals.Colors[i % level.Rivals.Colors.Count], out var c)
                ? new SKColor((byte)(c.R * 255), (byte)(c.G * 255), (byte)(c.B * 255))
                : new SKColor(0xAA, 0x8C, 0xF0);
            yield return (new SKPoint(x, z), color);
        }
    }

    void DrawStarts(SKCanvas canvas)
    {
        using var outline = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = Ink };
        using var fill = new SKPaint { IsAntialias = true };
        foreach (var (ground, color) in RivalStarts())
        {
            var p = ToPixel(ground.X, ground.Y);
            fill.Color = color;
            canvas.DrawCircle(p, 6f, fill);
            canvas.DrawCircle(p, 6f, outline);
        }
        // The runner comes last so its mark stays on top of a rival's where they meet.
        var start = ToPixel(level.RunnerStart[0], level.RunnerStart[2]);
        RunnerMark(canvas, start);
    }

    public static void RunnerMark(SKCanvas canvas, SKPoint p)
    {
        using var fill = new SKPaint { IsAntialias = true, Color = StartGreen };
        using var white = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var font = Lettering.Font(10f);
        canvas.DrawCircle(p, 8f, fill);
        canvas.DrawText("S", p.X, p.Y + 3.6f, SKTextAlign.Center, font, white);
    }

    void DrawRoute(SKCanvas canvas)
    {
        if (run is null || run.Samples.Count < 2) return;
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Route.WithAlpha(0xD8), StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round };
        using var path = new SKPath();
        path.MoveTo(ToPixel(run.Samples[0].Runner.X, run.Samples[0].Runner.Z));
        foreach (var s in run.Samples) path.LineTo(ToPixel(s.Runner.X, s.Runner.Z));
        canvas.DrawPath(path, line);
        if (run.ClosestCall is { } call)
        {
            var p = ToPixel(call.Runner.X, call.Runner.Z);
            CallMark(canvas, p);
            using var font = Lettering.Font(11f);
            using var ink = new SKPaint { IsAntialias = true, Color = Danger };
            using var halo = new SKPaint { IsAntialias = true, Color = TimeScale.Paper.WithAlpha(0xE0), Style = SKPaintStyle.StrokeAndFill, StrokeWidth = 3f };
            // Only the lead beside the mark: the legend says when it was, and a short label never covers the track.
            var text = Seconds(call.Lead);
            canvas.DrawText(text, p.X + 13f, p.Y - 8f, SKTextAlign.Left, font, halo);
            canvas.DrawText(text, p.X + 13f, p.Y - 8f, SKTextAlign.Left, font, ink);
        }
    }

    public static void CallMark(SKCanvas canvas, SKPoint p)
    {
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Danger };
        canvas.DrawCircle(p, 9f, ring);
        canvas.DrawLine(p.X - 13f, p.Y, p.X - 5f, p.Y, ring);
        canvas.DrawLine(p.X + 5f, p.Y, p.X + 13f, p.Y, ring);
    }

    void DrawTitle(SKCanvas canvas)
    {
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        using var grey = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(0xA8) };
        using var big = Lettering.Font(20f);
        using var small = Lettering.Font(11f);
        canvas.DrawText(title, Margin, 30f, SKTextAlign.Left, big, ink);
        var facts = $"{fileName}: {layout.Cubes.Count} cubes on {layout.Points.Count} path(s), heads at {level.Track.CreationSpeed.ToString("0.#", CultureInfo.InvariantCulture)} units/s, {level.Rivals.Count} rival(s)";
        canvas.DrawText(facts, Margin, 50f, SKTextAlign.Left, small, grey);
        // Absent when the map was made without a check's result. A loss uses the full ink, so it
        // stands out from the grey facts.
        if (result is not null)
            canvas.DrawText(result.Won ? $"the bot won in {Seconds(result.Seconds)}" : $"the bot could not win: {result.Outcome} after {Seconds(result.Seconds)}",
                Margin, 66f, SKTextAlign.Left, small, result.Won ? grey : ink);
    }

    void DrawLegend(SKCanvas canvas)
    {
        float x = Width - LegendWidth + 10f;
        // The running height for the whole column: each block draws at y and then moves it down,
        // so a new block or a changed height shifts all that follows.
        float y = TitleHeight + Margin;
        using var ink = new SKPaint { IsAntialias = true, Color = Ink };
        using var grey = new SKPaint { IsAntialias = true, Color = Ink.WithAlpha(0xB0) };
        using var head = Lettering.Font(12f);
        using var small = Lettering.Font(10f);
        using var box = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1f, Color = Ink.WithAlpha(0x50) };

        // The appear scale: a vertical bar, the start at the top.
        canvas.DrawText("cube appears at", x, y, SKTextAlign.Left, head, ink);
        y += 8f;
        const float barW = 18f, barH = 150f;
        using var fill = new SKPaint();
        // One strip per pixel row. Dividing by barH - 1 makes the first row time 0 and the last,
        // 149, the scale's top; strips 1.5 high overlap a little so no seams show.
        for (int i = 0; i < (int)barH; i++)
        {
            fill.Color = scale.Appear(scale.MaxAppear * i / (barH - 1f));
            canvas.DrawRect(x, y + i, barW, 1.5f, fill);
        }
        canvas.DrawRect(x, y, barW, barH, box);
        foreach (var t in Ticks(0f, scale.MaxAppear))
        {
            // Nice never returns less than 5, so the appear top the constructor passes on is not a
            // zero divisor.
            float ty = y + barH * t / scale.MaxAppear;
            canvas.DrawLine(x + barW, ty, x + barW + 4f, ty, ink);
            canvas.DrawText(Seconds(t), x + barW + 7f, ty + 3.5f, SKTextAlign.Left, small, grey);
        }
        y += barH + 26f;

        // The vanish fade: one colour at the opacities of its ticks.
        canvas.DrawText("cube vanishes at (faded)", x, y, SKTextAlign.Left, head, ink);
        y += 8f;
        // One fixed colour, 35% along the appear scale, so the swatches differ only by fading.
        var sample = scale.Appear(scale.MaxAppear * 0.35f);
        var ticks = Ticks(scale.FirstVanish, scale.LastVanish).ToList();
        float sw = 30f;
        for (int i = 0; i < ticks.Count; i++)
        {
            fill.Color = TimeScale.Mix(TimeScale.Faded, sample, scale.Opacity(ticks[i]));
            canvas.DrawRect(x + i * (sw + 4f), y, sw, 16f, fill);
            canvas.DrawText(Seconds(ticks[i]).Replace(" s", ""), x + i * (sw + 4f) + sw / 2f, y + 28f, SKTextAlign.Center, small, grey);
        }
        fill.Color = TimeScale.Mix(TimeScale.Faded, sample, 1f);
        float nx = x + ticks.Count * (sw + 4f);
        canvas.DrawRect(nx, y, sw, 16f, fill);
        canvas.DrawText("never", nx + sw / 2f, y + 28f, SKTextAlign.Center, small, grey);
        y += 50f;

        // The symbols.
        canvas.DrawText("on the map", x, y, SKTextAlign.Left, head, ink);
        y += 20f;
        // Shares y with the method around it, so the order of the calls below is the order in the
        // picture. A row moves y by 24, plus 12 for each further line: the two-line closest call
        // takes 36.
        void Row(string text, Action<SKPoint> mark)
        {
            mark(new SKPoint(x + 10f, y - 4f));
            var lines = text.Split('\n');
            for (int i = 0; i < lines.Length; i++) canvas.DrawText(lines[i], x + 28f, y + i * 12f, SKTextAlign.Left, small, ink);
            y += 24f + (lines.Length - 1) * 12f;
        }
        Row("runner's start", p => RunnerMark(canvas, p));
        Row("rival's start", p =>
        {
            using var f = new SKPaint { IsAntialias = true, Color = new SKColor(0xAA, 0x8C, 0xF0) };
            using var o = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = Ink };
            canvas.DrawCircle(p, 6f, f);
            canvas.DrawCircle(p, 6f, o);
        });
        Row("finish line", p => Checker(canvas, p.X - 10f, p.Y - 5f, 20f, 10f));
        Row("path: builder's start, way", p =>
        {
            using var l = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 2f, Color = PathInk };
            canvas.DrawCircle(p.X - 9f, p.Y, 3.5f, ink);
            canvas.DrawLine(p.X - 9f, p.Y, p.X + 10f, p.Y, l);
            Arrow(canvas, new SKPoint(p.X - 9f, p.Y), new SKPoint(p.X + 10f, p.Y), l);
        });
        Row("stairs, up the arrow", p => Stairs(canvas, p, 0f));
        Row("saw", p => Hazard(canvas, p, HazardKinds.Saw, 8f));
        Row("spikes", p => Hazard(canvas, p, HazardKinds.Spikes, 8f));
        Row("laser", p => Hazard(canvas, p, HazardKinds.Laser, 8f));
        Row("wrecking ball", p => Hazard(canvas, p, HazardKinds.WreckingBall, 8f));
        Row("+2: the path's height from here", p => canvas.DrawText("+2", p.X - 7f, p.Y + 4f, SKTextAlign.Left, small, grey));
        Row("never built (no builder)", p =>
        {
            using var d = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 1.5f, Color = Ink.WithAlpha(0x80), PathEffect = SKPathEffect.CreateDash([3f, 3f], 0f) };
            canvas.DrawRect(p.X - 8f, p.Y - 8f, 16f, 16f, d);
        });
        if (run is not null)
        {
            Row("the bot's route", p =>
            {
                using var l = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3f, Color = Route };
                canvas.DrawLine(p.X - 10f, p.Y, p.X + 10f, p.Y, l);
            });
            var call = run.ClosestCall is { } c ? $"closest call: {Seconds(c.Lead)} ahead of\nan eraser, {Seconds(c.Seconds)} into the run" : "closest call (no eraser walked)";
            Row(call, p => CallMark(canvas, p));
        }
    }

    /// <summary>A round top for a scale: 5, 10, 15, 20, 30, 40, 60... seconds.</summary>
    static float Nice(float seconds)
    {
        // The first entry that is not below the time wins: 41 gives 60, and a time equal to an
        // entry keeps it.
        foreach (var step in new[] { 5f, 10f, 15f, 20f, 30f, 40f, 60f, 90f, 120f, 180f, 240f })
            if (seconds <= step) return step;
        // Past 240 it rounds up to whole minutes: 250 gives 300.
        return MathF.Ceiling(seconds / 60f) * 60f;
    }

    /// <summary>
    /// Widens with the span to keep the ticks few: a span of 5 goes by 2, 20 by 5, 40 by 10 and 90
    /// by 30.
    /// </summary>
    static float Step(float span) => span <= 10f ? 2f : span <= 20f ? 5f : span <= 60f ? 10f : 30f;

    static IEnumerable<float> Ticks(float from, float to)
    {
        float step = Step(to - from);
        // The small allowance keeps the last tick when repeated adding lands just above the end.
        // The end itself gets a tick only if the span is a multiple of the step: 0 to 5 goes 0, 2,
        // 4 and stops.
        for (float t = from; t <= to + 1e-3f; t += step) yield return t;
    }

    /// <summary>
    /// The format copies the space and the s as they stand: 2.5 gives "2.5 s" and 3 gives "3 s".
    /// </summary>
    static string Seconds(float s) => s.ToString("0.# s", CultureInfo.InvariantCulture);
}
