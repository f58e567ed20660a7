using System.Text;

/// <summary>Vectors, angles, colours, rectangles, random values, numbers and text.</summary>
public static partial class SceneUtilities
{
    const float DegToRad = 0.017453292f;
    const float RadToDeg = 57.29578f;

    /// <summary>Read by <see cref="AppendNonAlloc"/>: the digit characters by value.</summary>
    static readonly string digits = "0123456789";

    // ---- Vectors, angles and colours ----

    public static Vec2 Change2(this Vec2 v, float? x = null, float? y = null) => new(x ?? v.X, y ?? v.Y);

    public static Vec3 Change3(this Vec3 v, float? x = null, float? y = null, float? z = null) => new(x ?? v.X, y ?? v.Y, z ?? v.Z);

    public static System.Numerics.Vector4 Change4(this System.Numerics.Vector4 v, float? x = null, float? y = null, float? z = null, float? w = null) =>
        new(x ?? v.X, y ?? v.Y, z ?? v.Z, w ?? v.W);

    public static Rgba Change(this Rgba c, float? r = null, float? g = null, float? b = null, float? a = null) =>
        new(r ?? c.R, g ?? c.G, b ?? c.B, a ?? c.A);

    public static Rgba ChangeAlpha(this Rgba c, float a) => c with { A = a };

    /// <summary>Turns counter-clockwise by <paramref name="radians"/>.</summary>
    public static Vec2 RotateRad(this Vec2 v, float radians)
    {
        float cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        return new Vec2(cos * v.X - sin * v.Y, cos * v.Y + sin * v.X);
    }

    public static Vec2 RotateDeg(this Vec2 v, float degrees) => v.RotateRad(degrees * DegToRad);

    public static Vec2 CreateVector2AngleRad(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    public static Vec2 CreateVector2AngleDeg(float degrees) => CreateVector2AngleRad(degrees * DegToRad);

    /// <summary>The angle of (x, y) in radians; z is ignored.</summary>
    public static float GetAngleRad(this Vec3 v) => MathF.Atan2(v.Y, v.X);

    public static float GetAngleDeg(this Vec3 v) => MathF.Atan2(v.Y, v.X) * RadToDeg;

    /// <summary>True when the squared distance is below <paramref name="tolerance"/> (a tolerance on the square).</summary>
    public static bool V3Equal(this Vec3 a, Vec3 b, float tolerance = 0.00001f) => Vec3.DistanceSquared(a, b) < tolerance;

    public static Vec2 XZ(this Vec3 v) => new(v.X, v.Z);

    /// <summary>Limits the turn about each axis to plus or minus the bound in degrees.</summary>
    public static Quat ClampRotation(this Quat q, Vec3 bounds)
    {
        const float HalfAngleFactor = 114.59156f;
        float Clamp(float component, float bound)
        {
            float angle = HalfAngleFactor * MathF.Atan(component / q.W);
            angle = Math.Clamp(angle, -bound, bound);
            return MathF.Tan(0.008726646f * angle);
        }
        return Quat.Normalize(new Quat(Clamp(q.X, bounds.X), Clamp(q.Y, bounds.Y), Clamp(q.Z, bounds.Z), 1f));
    }

    // ---- Rectangles (lower-left origin, y up); e moves the sides outwards ----

    public static Vec2 RandomPosition(this UiRect r, Rng random, float e = 0f) =>
        new(random.Range(r.X - e, r.X + r.Width + e), random.Range(r.Y - e, r.Y + r.Height + e));

    /// <summary>A random rectangle of the given size (cut to the rectangle's own) that lies wholly inside.</summary>
    public static UiRect RandomSubRect(this UiRect r, Rng random, float width, float height)
    {
        float w = MathF.Min(r.Width, width), h = MathF.Min(r.Height, height);
        float cx = random.Range(r.X + w / 2f, r.X + r.Width - w / 2f);
        float cy = random.Range(r.Y + h / 2f, r.Y + r.Height - h / 2f);
        return new UiRect(cx - w / 2f, cy - h / 2f, w, h);
    }

    public static Vec2 Clamp2(this UiRect r, Vec2 p, float e = 0f) =>
        new(Math.Clamp(p.X, r.X - e, r.X + r.Width + e), Math.Clamp(p.Y, r.Y - e, r.Y + r.Height + e));

    public static Vec3 Clamp3(this UiRect r, Vec3 p, float e = 0f)
    {
        var xy = r.Clamp2(new Vec2(p.X, p.Y), e);
        return new Vec3(xy.X, xy.Y, p.Z);
    }

    public static UiRect Extend(this UiRect r, float e) => new(r.X - e, r.Y - e, r.Width + 2f * e, r.Height + 2f * e);

    /// <summary>Strictly inside the rectangle shrunk by <paramref name="e"/> on each side (here e moves the sides inwards).</summary>
    public static bool Contains(this UiRect r, Vec2 p, float e) =>
        r.X + e < p.X && p.X < r.X + r.Width - e && r.Y + e < p.Y && p.Y < r.Y + r.Height - e;

    /// <summary>(xMin, yMin), (xMax, yMin), (xMax, yMax), (xMin, yMax).</summary>
    public static Vec2[] GetCornerPoints(this UiRect r)
    {
        float x1 = r.X + r.Width, y1 = r.Y + r.Height;
        return [new(r.X, r.Y), new(x1, r.Y), new(x1, y1), new(r.X, y1)];
    }

    // ---- Random values, numbers and text ----

    public static Vec2 RandomOnUnitCircle(Rng random) => CreateVector2AngleRad(random.Range(0f, 6.2831855f));

    public static int RandomSign(Rng random) => random.Value < 0.5f ? -1 : 1;

    public static bool RandomBool(Rng random) => random.Value < 0.5f;

    /// <summary>Maps <paramref name="value"/> from one range to another, unclamped; the first range must not be empty.</summary>
    public static float Remap(this float value, float from1, float to1, float from2, float to2) =>
        from2 + (value - from1) / (to1 - from1) * (to2 - from2);

    public static bool RoughlyEqual(this float a, float b, float threshold = 0.001f) => MathF.Abs(a - b) < threshold;

    public static bool HasElements<T>(this T[]? array) => array is { Length: > 0 };

    public static T? RandomElement<T>(this T[]? array, Rng random)
    {
        if (!array.HasElements()) return default;
        return array!.Length == 1 ? array[0] : array[random.Range(0, array.Length)];
    }

    /// <summary>
    /// Appends the decimal form of <paramref name="value"/> digit by digit, so a label can show a changing number
    /// without a new string each frame. The smallest int, whose negation does not fit an int, is handled too.
    /// </summary>
    public static void AppendNonAlloc(this StringBuilder builder, int value)
    {
        if (value == 0)
        {
            builder.Append('0');
            return;
        }
        long magnitude = value;
        if (magnitude < 0)
        {
            builder.Append('-');
            magnitude = -magnitude;
        }
        AppendDigits(builder, magnitude);
    }

    static void AppendDigits(StringBuilder builder, long j)
    {
        if (j <= 0) return;
        AppendDigits(builder, (j - j % 10) / 10);
        builder.Append(digits[(int)(j % 10)]);
    }
}
