using System.Numerics;

namespace Engine;

/// <summary>
/// A picture for images: either pixels made in code (RGBA bytes, top row first, as image files store
/// them) or a PNG file under the content folder that the drawing backend loads. Pixel coordinates of the
/// painting helpers have their origin at the lower-left, y up, like the rest of the engine, and shapes get
/// an anti-aliased edge one pixel wide. A sprite is a shared asset; <see cref="Version"/> grows whenever
/// its pixels change, so a backend re-uploads it then and only then.
/// </summary>
public sealed class Sprite
{
    Sprite(string name, int width, int height, byte[]? pixels, string? filePath)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        FilePath = filePath;
        if (keepMade && !notDrawnHere)
            lock (made)
            {
                made.Add(this);
                madeCount = made.Count;
            }
    }

    static volatile bool keepMade;
    [ThreadStatic] static bool notDrawnHere;
    static readonly List<Sprite> made = new(256);
    static volatile int madeCount;

    /// <summary>
    /// Set by a drawing backend that uploads pictures ahead of their first showing: from then on every sprite made
    /// (on any thread) is kept for it until it takes them with <see cref="TakeMade"/>.
    /// </summary>
    public static void KeepMade() => keepMade = true;

    /// <summary>
    /// Marks what this thread makes from now as pictures of a world that is never drawn (a level check run in the
    /// background, the editor's proof), or (false) of the drawn one again: sprites made here while it is set are not
    /// kept for the backend, which would otherwise upload and hold textures for hundreds of pictures nobody sees.
    /// Returns what was set before, to put back.
    /// </summary>
    public static bool NotDrawnHere(bool notDrawn)
    {
        bool was = notDrawnHere;
        notDrawnHere = notDrawn;
        return was;
    }

    /// <summary>Moves the sprites made since the last call into <paramref name="into"/>; cheap when there are none.</summary>
    public static void TakeMade(List<Sprite> into)
    {
        if (madeCount == 0) return;
        lock (made)
        {
            into.AddRange(made);
            made.Clear();
            madeCount = 0;
        }
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA bytes, top row first; null for a sprite that is a file.</summary>
    public byte[]? Pixels { get; }

    /// <summary>The PNG file the backend loads, for a sprite read from disk.</summary>
    public string? FilePath { get; }

    /// <summary>Edges that keep their size in sliced images.</summary>
    public SpriteBorder Border { get; set; }

    /// <summary>Pixels per canvas unit at native size.</summary>
    public float PixelsPerUnit { get; set; } = 1f;

    public int Version { get; private set; }

    /// <summary>A transparent sprite to paint on.</summary>
    public static Sprite Create(string name, int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > 16_777_216)
            throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}': size {width}x{height} is outside 1..16M pixels");
        return new Sprite(name, width, height, new byte[width * height * 4], null);
    }

    /// <summary>A sprite over RGBA bytes (top row first) that it takes as they are.</summary>
    public static Sprite FromPixels(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException($"Sprite '{name}': {rgba.Length} bytes do not make {width}x{height} RGBA pixels", nameof(rgba));
        return new Sprite(name, width, height, rgba, null);
    }

    /// <summary>A sprite that stands for a PNG file, sized from the file's header.</summary>
    /// <exception cref="InvalidDataException">The file is missing, not a PNG, or has no sensible size.</exception>
    public static Sprite FromPngFile(string path)
    {
        if (!PngHeader.TryReadSize(path, out int w, out int h, out var error))
            throw new InvalidDataException(error);
        return new Sprite(Path.GetFileNameWithoutExtension(path), w, h, null, path);
    }

    /// <summary>A filled disc of <paramref name="diameter"/> pixels.</summary>
    public static Sprite Circle(string name, int diameter, Rgba color)
    {
        var s = Create(name, diameter, diameter);
        s.FillCircle(diameter * 0.5f, diameter * 0.5f, diameter * 0.5f - 0.5f, color);
        return s;
    }

    /// <summary>A ring of <paramref name="thickness"/> pixels just inside a circle of <paramref name="diameter"/>.</summary>
    public static Sprite Ring(string name, int diameter, float thickness, Rgba color)
    {
        var s = Create(name, diameter, diameter);
        float r = diameter * 0.5f - 0.5f;
        s.DrawRing(diameter * 0.5f, diameter * 0.5f, r, r - thickness, color);
        return s;
    }

    /// <summary>A rounded rectangle whose corners become its slicing border.</summary>
    public static Sprite RoundedRect(string name, int width, int height, float radius, Rgba color)
    {
        var s = Create(name, width, height);
        s.FillRoundedRect(0, 0, width, height, radius, color);
        s.Border = SpriteBorder.All(MathF.Ceiling(radius));
        return s;
    }

    /// <summary>The colour of one pixel (origin lower-left).</summary>
    public Rgba GetPixel(int x, int y)
    {
        var p = PixelsOrThrow();
        int i = Index(x, y);
        return Rgba.FromBytes(p[i], p[i + 1], p[i + 2], p[i + 3]);
    }

    /// <summary>Sets every pixel to one colour.</summary>
    public void Clear(Rgba color)
    {
        var p = PixelsOrThrow();
        byte r = ToByte(color.R), g = ToByte(color.G), b = ToByte(color.B), a = ToByte(color.A);
        for (int i = 0; i < p.Length; i += 4) { p[i] = r; p[i + 1] = g; p[i + 2] = b; p[i + 3] = a; }
        Version++;
    }

    /// <summary>Paints a disc centred at (cx, cy) over what is there.</summary>
    public void FillCircle(float cx, float cy, float radius, Rgba color) =>
        Paint(cx - radius - 1, cy - radius - 1, cx + radius + 1, cy + radius + 1, color, (x, y, a) =>
        {
            float d = MathF.Sqrt((x - a.X) * (x - a.X) + (y - a.Y) * (y - a.Y));
            return a.Z - d + 0.5f;
        }, new Vector4(cx, cy, radius, 0));

    /// <summary>Paints the band between two radii centred at (cx, cy).</summary>
    public void DrawRing(float cx, float cy, float outerRadius, float innerRadius, Rgba color) =>
        Paint(cx - outerRadius - 1, cy - outerRadius - 1, cx + outerRadius + 1, cy + outerRadius + 1, color, (x, y, a) =>
        {
            float d = MathF.Sqrt((x - a.X) * (x - a.X) + (y - a.Y) * (y - a.Y));
            return MathF.Min(a.Z - d + 0.5f, d - a.W + 0.5f);
        }, new Vector4(cx, cy, outerRadius, innerRadius));

    /// <summary>Paints a rectangle with corners rounded by <paramref name="radius"/>; (x, y) is its lower-left corner.</summary>
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Rgba color)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(width, height) * 0.5f);
        var half = new Vec2(width * 0.5f, height * 0.5f);
        var centre = new Vec2(x, y) + half;
        float halfHeight = half.Y;
        Paint(x - 1, y - 1, x + width + 1, y + height + 1, color, (px, py, a) =>
        {
            // Signed distance to a rounded box: negative inside.
            var q = Vec2.Abs(new Vec2(px - a.X, py - a.Y)) - new Vec2(a.Z - a.W, halfHeight - a.W);
            float outside = Vec2.Max(q, Vec2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - a.W;
            return 0.5f - outside;
        }, new Vector4(centre.X, centre.Y, half.X, radius));
    }

    // Blends colour over the pixels of a box, weighted by a coverage that is clamped to 0..1. The coverage
    // is given the pixel centre and the shape's parameters.
    void Paint(float x0, float y0, float x1, float y1, Rgba color, Func<float, float, Vector4, float> coverage, Vector4 shape)
    {
        var p = PixelsOrThrow();
        int ix0 = Math.Max(0, (int)MathF.Floor(x0)), iy0 = Math.Max(0, (int)MathF.Floor(y0));
        int ix1 = Math.Min(Width - 1, (int)MathF.Ceiling(x1)), iy1 = Math.Min(Height - 1, (int)MathF.Ceiling(y1));
        for (int y = iy0; y <= iy1; y++)
        {
            for (int x = ix0; x <= ix1; x++)
            {
                float c = Math.Clamp(coverage(x + 0.5f, y + 0.5f, shape), 0f, 1f);
                if (c <= 0f) continue;
                BlendOver(p, Index(x, y), color, c);
            }
        }
        Version++;
    }

    static void BlendOver(byte[] p, int i, Rgba color, float coverage)
    {
        float sa = color.A * coverage;
        float da = p[i + 3] / 255f;
        float oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        p[i] = ToByte((color.R * sa + p[i] / 255f * da * (1f - sa)) / oa);
        p[i + 1] = ToByte((color.G * sa + p[i + 1] / 255f * da * (1f - sa)) / oa);
        p[i + 2] = ToByte((color.B * sa + p[i + 2] / 255f * da * (1f - sa)) / oa);
        p[i + 3] = ToByte(oa);
    }

    int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside sprite '{Name}' of {Width}x{Height}");
        return ((Height - 1 - y) * Width + x) * 4;
    }

    byte[] PixelsOrThrow() => Pixels ?? throw new InvalidOperationException($"Sprite '{Name}' is the file {FilePath}; it has no pixels to paint");

    static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);

    public override string ToString() => $"{Name} {Width}x{Height}";
}
