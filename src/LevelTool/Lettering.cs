using SkiaSharp;

namespace LevelTool;

/// <summary>The typeface of the tool's pictures: the game's own font when it ships next to the tool.</summary>
public static class Lettering
{
    static SKTypeface? typeface;

    public static SKTypeface Typeface => typeface ??= Load();

    public static SKFont Font(float size) => new(Typeface, size) { Edging = SKFontEdging.Antialias };

    static SKTypeface Load()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans-Bold.ttf");
        return (File.Exists(file) ? SKTypeface.FromFile(file) : null) ?? SKTypeface.Default;
    }
}
