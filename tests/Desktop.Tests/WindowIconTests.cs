using Raylib_cs;
using Scenes.Shared;

namespace Desktop.Tests;

/// <summary>The icon is painted in code; it must show the sky above, the runner in the middle and tiles below.</summary>
public class WindowIconTests
{
    [Fact]
    public void The_icon_shows_sky_runner_and_track()
    {
        var image = WindowIcon.Paint();
        try
        {
            Assert.Equal(64, image.Width);
            Assert.Equal(64, image.Height);
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            var export = Environment.GetEnvironmentVariable("VT_ICON_PNG");
            if (!string.IsNullOrEmpty(export)) Raylib.ExportImage(image, export);

            AssertNear(Palette.Sky, Raylib.GetImageColor(image, 2, 1));
            AssertNear(Palette.Knob, Raylib.GetImageColor(image, 32, 40));
            // The nearest row of tiles fills the bottom corners in two of the palette's tile colours.
            var left = Raylib.GetImageColor(image, 6, 62);
            var middle = Raylib.GetImageColor(image, 20, 62);
            Assert.Contains(Palette.Tiles, t => Near(t, left));
            Assert.Contains(Palette.Tiles, t => Near(t, middle));
            Assert.NotEqual(left, middle);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    static bool Near(Engine.Rgba expected, Color actual) =>
        Math.Abs(expected.R * 255 - actual.R) <= 12 && Math.Abs(expected.G * 255 - actual.G) <= 12 && Math.Abs(expected.B * 255 - actual.B) <= 12;

    static void AssertNear(Engine.Rgba expected, Color actual) =>
        Assert.True(Near(expected, actual), $"expected about {expected}, got {actual.R},{actual.G},{actual.B}");
}
