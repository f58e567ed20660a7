using SkiaSharp;

namespace LevelTool;

/// <summary>Writes pictures as PNG files, through a temporary file so a half-written picture never stands in for one.</summary>
public static class Png
{
    public static void Save(SKBitmap bitmap, string file)
    {
        var full = Path.GetFullPath(file);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var tmp = full + ".tmp";
        using (var image = SKImage.FromBitmap(bitmap))
        using (var data = image.Encode(SKEncodedImageFormat.Png, 100))
        using (var stream = File.Create(tmp))
            data.SaveTo(stream);
        File.Move(tmp, full, overwrite: true);
    }
}
