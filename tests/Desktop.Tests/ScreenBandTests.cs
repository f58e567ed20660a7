namespace Desktop.Tests;

/// <summary>The band at the top of the race screen: the level's number and name sit over the sky alone.</summary>
public class ScreenBandTests
{
    // Level one in demo mode: at this frame the finish gate, its banner and the beacon stand high on the screen,
    // right where the title is, for a screen of either shape.
    [DisplayTheory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void No_world_pixel_falls_in_the_title_area_while_the_finish_stands_behind_it(int width, int height)
    {
        using var dir = new TempGameFolder("vt-band-");
        var shot = Path.Combine(dir.FullName, "shot.png");
        var r = GameProcess.Run(["--frames", "300", "--autoplay", "--screenshot", shot, "--size", $"{width}x{height}", "--data-dir", dir.FullName]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        var png = PngImage.Read(shot);

        // The title area: the level's number and name, down to the name's lower edge (270 of the layout's 1920
        // rows). A wide window has them in one row with the place tag and the bar, whose coral is the screen's own:
        // there the whole width down to the top of the place tag (170 rows), and the left part, where the number
        // and name stand, on down to the name's lower edge (283 rows).
        bool wide = width > height;
        int rows = (int)(height * (wide ? 283f : 270f) / 1920f), fullRows = wide ? (int)(height * 170f / 1920f) : rows;
        var strays = new List<string>();
        for (int y = 0; y < rows; y++)
        {
            var (sr, sg, sb) = RowSky(png, y);
            var sky = ScreenColour.HueSaturation(sr, sg, sb);
            int columns = y < fullRows ? png.Width : (int)(png.Width * 0.45f);
            for (int x = 0; x < columns; x++)
            {
                var (pr, pg, pb, _) = png.Pixel(x, y);
                var (hue, saturation) = ScreenColour.HueSaturation(pr, pg, pb);
                // The band shows the sky under its backing and the screen's own white and ink; the world's
                // pastels, its pink beacon and green banner have hues of their own.
                if (saturation > 0.2f && ScreenColour.HueGap(hue, sky.Hue) > 30f) strays.Add($"({x},{y}) #{pr:x2}{pg:x2}{pb:x2}");
            }
        }
        Assert.True(strays.Count == 0, $"{strays.Count} pixels of the world in the title area, first {string.Join(" ", strays.Take(8))}");
    }

    // The row's commonest colour (5 bits a channel): the sky under the band's backing.
    static (byte, byte, byte) RowSky(PngImage png, int y)
    {
        var counts = new Dictionary<int, int>();
        for (int x = 0; x < png.Width; x++)
        {
            var (r, g, b, _) = png.Pixel(x, y);
            int key = r >> 3 << 10 | g >> 3 << 5 | b >> 3;
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        int best = counts.MaxBy(kv => kv.Value).Key;
        return ((byte)((best >> 10 & 31) << 3 | 4), (byte)((best >> 5 & 31) << 3 | 4), (byte)((best & 31) << 3 | 4));
    }
}
