namespace Desktop.Tests;

/// <summary>What a screenshot's colours are made of: hue and saturation to tell a pastel world apart from the
/// sky and the screen's neutral ink, and relative luminance and contrast ratio as the accessibility guidelines
/// define them (sRGB, 1:1 to 21:1).</summary>
internal static class ScreenColour
{
    /// <summary>Hue in degrees (0 to 360) and saturation (0 to 1) of an 8-bit colour.</summary>
    public static (float Hue, float Saturation) HueSaturation(byte r, byte g, byte b)
    {
        float R = r / 255f, G = g / 255f, B = b / 255f;
        float max = MathF.Max(R, MathF.Max(G, B)), min = MathF.Min(R, MathF.Min(G, B)), d = max - min;
        if (max <= 0f || d <= 1e-6f) return (0f, 0f);
        float h = max == R ? (G - B) / d % 6f : max == G ? (B - R) / d + 2f : (R - G) / d + 4f;
        h *= 60f;
        if (h < 0f) h += 360f;
        return (h, d / max);
    }

    /// <summary>Degrees between two hues, 0 to 180.</summary>
    public static float HueGap(float a, float b)
    {
        float d = MathF.Abs(a - b) % 360f;
        return d > 180f ? 360f - d : d;
    }

    public static double Luminance(byte r, byte g, byte b) => 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);

    /// <summary>The contrast ratio of two relative luminances, the lighter over the darker (each plus 0.05).</summary>
    public static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    static double Linear(byte c)
    {
        double v = c / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}
