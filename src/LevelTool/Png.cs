using SkiaSharp;

namespace LevelTool;

/// <summary>Writes pictures as PNG files, through a temporary file so a half-written picture never stands in for one.</summary>
public static class Png
{
    public static void Save(SKBitmap bitmap, string file)
    {
        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        // A full disk leaves the old picture, and no half-written one beside it.
        Engine.TempFile.Write(file, data.SaveTo);
    }
}
