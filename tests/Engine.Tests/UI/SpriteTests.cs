/*
 * Checks Sprite through its public surface: the alpha its shape factories paint, the byte layout
 * behind GetPixel, the version counter, and which sizes and PNG files it accepts. Shapes are
 * probed at a few pixels picked inside, outside or on an edge rather than compared as whole
 * images. Tests that write a PNG use a unique temp name and delete it in a finally block, so a
 * failed assertion leaves no file behind.
 */
using Engine;

namespace Engine.Tests.UI;

public class SpriteTests
{
    [Fact]
    public void A_circle_is_opaque_inside_clear_outside_and_soft_on_its_edge()
    {
        var s = Sprite.Circle("dot", 32, Rgba.White);

        Assert.Equal(1f, s.GetPixel(16, 16).A, 2);
        Assert.Equal(0f, s.GetPixel(0, 0).A);
        Assert.Equal(0f, s.GetPixel(31, 31).A);
        // Along the horizontal middle, the outermost pixels are partly covered.
        float edge = s.GetPixel(0, 16).A;
        Assert.InRange(edge, 0.05f, 0.95f);
    }

    [Fact]
    public void A_ring_is_hollow()
    {
        // The centre is (32, 32). Pixel (3, 32) lies about 29 from it, inside the band from 26 to
        // 32 that a thickness of 6 leaves.
        var s = Sprite.Ring("ring", 64, 6, Rgba.White);
        Assert.Equal(0f, s.GetPixel(32, 32).A);
        Assert.Equal(1f, s.GetPixel(3, 32).A, 2);
    }

    [Fact]
    public void A_rounded_rectangle_cuts_its_corners_and_fills_its_edges()
    {
        var s = Sprite.RoundedRect("panel", 40, 20, 8, Rgba.Black);
        Assert.Equal(0f, s.GetPixel(0, 0).A);
        // Both probes sit in the middle of a side, clear of the radius 8 corners. The border
        // equals that radius.
        Assert.Equal(1f, s.GetPixel(20, 0).A, 2);
        Assert.Equal(1f, s.GetPixel(0, 10).A, 2);
        Assert.Equal(SpriteBorder.All(8), s.Border);
    }

    [Fact]
    public void Pixel_rows_are_stored_top_first_while_painting_uses_a_lower_left_origin()
    {
        var s = Sprite.Create("s", 4, 4);
        s.FillCircle(0.5f, 0.5f, 0.6f, new Rgba(1, 0, 0));
        // The painted pixel (0, 0) is the first pixel of the last stored row.
        Assert.Equal(255, s.Pixels![(3 * 4 + 0) * 4 + 0]);
        // Index 3 is the alpha byte of the top left pixel, which the small circle in the lower
        // left does not reach.
        Assert.Equal(0, s.Pixels![3]);
    }

    [Fact]
    public void Painting_bumps_the_version_so_backends_reupload()
    {
        var s = Sprite.Create("s", 8, 8);
        int v = s.Version;
        s.Clear(Rgba.White);
        Assert.True(s.Version > v);
    }

    [Theory]
    [InlineData(0, 8)]
    [InlineData(8, -1)]
    [InlineData(5000, 5000)]
    public void Impossible_sizes_are_refused_with_the_sprite_named(int w, int h)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create("badge", w, h));
        Assert.Contains("badge", e.Message);
    }

    [Fact]
    public void A_png_file_is_sized_from_its_header()
    {
        var path = Path.Combine(Path.GetTempPath(), $"sprite-{Guid.NewGuid():N}.png");
        // The signature and the IHDR chunk without its checksum, 29 bytes in all, so no image data
        // is needed. Sizes are big-endian: 0, 0, 1, 0x2C is 256 + 44 = 300, and 0x40 is 64.
        byte[] head = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R',
            0, 0, 1, 0x2C, 0, 0, 0, 0x40, 8, 6, 0, 0, 0];
        File.WriteAllBytes(path, head);
        try
        {
            var s = Sprite.FromPngFile(path);
            Assert.Equal((300, 64), (s.Width, s.Height));
            Assert.Equal(path, s.FilePath);
            Assert.Null(s.Pixels);
        }
        finally { File.Delete(path); }
    }

    /// <summary>
    /// Wrong content and an empty file must give the same exception type as a missing file.
    /// </summary>
    [Theory]
    [InlineData("not a png at all, just some text here")]
    [InlineData("")]
    public void A_broken_png_file_is_refused_with_its_path(string content)
    {
        var path = Path.Combine(Path.GetTempPath(), $"sprite-{Guid.NewGuid():N}.png");
        File.WriteAllText(path, content);
        try
        {
            var e = Assert.Throws<InvalidDataException>(() => Sprite.FromPngFile(path));
            Assert.Contains(path, e.Message);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_missing_png_file_is_refused_with_its_path()
    {
        var path = Path.Combine(Path.GetTempPath(), $"missing-{Guid.NewGuid():N}.png");
        var e = Assert.Throws<InvalidDataException>(() => Sprite.FromPngFile(path));
        Assert.Contains(path, e.Message);
    }
}
