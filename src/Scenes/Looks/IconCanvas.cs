using Engine;

namespace Scenes.Looks;

/// <summary>
/// Paints a sprite from shapes given as signed distances (negative inside, in pixels), blended over each
/// other with a one-pixel soft edge: enough for the game's flat, rounded button icons. Origin lower-left.
/// </summary>
public sealed class IconCanvas
{
    readonly int size;
    readonly float[] rgba;

    public IconCanvas(int size)
    {
        this.size = size;
        rgba = new float[size * size * 4];
    }

    public int Size => size;

    /// <summary>Paints <paramref name="color"/> wherever <paramref name="distance"/> is inside the shape.</summary>
    public IconCanvas Fill(Func<Vec2, float> distance, Rgba color)
    {
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float coverage = Coverage(distance, x, y);
                if (coverage <= 0f) continue;
                int i = Pixel(x, y);
                float sa = color.A * coverage, da = rgba[i + 3];
                float oa = sa + da * (1f - sa);
                if (oa <= 0f) continue;
                rgba[i] = (color.R * sa + rgba[i] * da * (1f - sa)) / oa;
                rgba[i + 1] = (color.G * sa + rgba[i + 1] * da * (1f - sa)) / oa;
                rgba[i + 2] = (color.B * sa + rgba[i + 2] * da * (1f - sa)) / oa;
                rgba[i + 3] = oa;
            }
        }
        return this;
    }

    /// <summary>Takes paint away wherever the shape is (a cut-out), leaving the rest.</summary>
    public IconCanvas Erase(Func<Vec2, float> distance)
    {
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                rgba[Pixel(x, y) + 3] *= 1f - Coverage(distance, x, y);
            }
        }
        return this;
    }

    // How much of pixel (x, y) the shape covers, from the distance at its centre over a one-pixel soft edge.
    static float Coverage(Func<Vec2, float> distance, int x, int y) => Math.Clamp(0.5f - distance(new Vec2(x + 0.5f, y + 0.5f)), 0f, 1f);

    // The first of pixel (x, y)'s four floats: rows are stored top first, the canvas counts them from the bottom.
    int Pixel(int x, int y) => ((size - 1 - y) * size + x) * 4;

    public Sprite ToSprite(string name)
    {
        var bytes = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i++) bytes[i] = (byte)Math.Clamp(MathF.Round(rgba[i] * 255f), 0f, 255f);
        return Sprite.FromPixels(name, size, size, bytes);
    }

    // Distances to the shapes icons are made of.

    public static Func<Vec2, float> Disc(Vec2 centre, float radius) => p => Vec2.Distance(p, centre) - radius;

    public static Func<Vec2, float> Ring(Vec2 centre, float radius, float width) => p => MathF.Abs(Vec2.Distance(p, centre) - radius) - width * 0.5f;

    /// <summary>A ring cut to the sector within <paramref name="halfAngle"/> radians of the +x direction.</summary>
    public static Func<Vec2, float> Arc(Vec2 centre, float radius, float width, float halfAngle) => p =>
    {
        var d = p - centre;
        float angle = MathF.Abs(MathF.Atan2(d.Y, d.X));
        float ring = MathF.Abs(d.Length() - radius) - width * 0.5f;
        return angle <= halfAngle ? ring : MathF.Max(ring, (angle - halfAngle) * radius);
    };

    public static Func<Vec2, float> Box(Vec2 centre, Vec2 half, float corner) => p =>
    {
        var q = Vec2.Abs(p - centre) - half + new Vec2(corner);
        return Vec2.Max(q, Vec2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
    };

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Func<Vec2, float> Line(Vec2 a, Vec2 b, float width) => p =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vec2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vec2.Distance(p, a + ab * t) - width * 0.5f;
    };

    /// <summary>A convex polygon with its corners in counter-clockwise order, rounded by <paramref name="corner"/>.</summary>
    public static Func<Vec2, float> Polygon(Vec2[] corners, float corner = 0f) => p =>
    {
        float inside = float.NegativeInfinity;
        for (int i = 0; i < corners.Length; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Length];
            var edge = Vec2.Normalize(b - a);
            var outward = new Vec2(edge.Y, -edge.X);
            inside = MathF.Max(inside, Vec2.Dot(p - a, outward));
        }
        return inside + corner;
    };
}
