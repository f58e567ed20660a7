namespace Desktop.Tests;

/// <summary>
/// Every hazard stands out from the track it sits on: in the hazard still life (the game's own cubes and
/// hazards, spikes up and beam on), the hazard's pixels, told from the track's by a screenshot of the same floor
/// without hazards, differ in luminance from the track they cover by at least 3:1 (three in four of the hazard's
/// pixels, each against the pixel of the bare floor it covers), the accessibility guidelines' ratio for shapes a
/// player has to make out; in the usual palette and the colour-blind one. And where the tall kinds' dark posts
/// and bars stand against the world's sky alone (the still life with no floor, its red and yellow parts left out:
/// they are judged against the track and stand apart by their hue), their outline (the pixels next to the sky's)
/// reaches the same ratio against the sky, so a dark post does not sink into the night sky.
/// </summary>
public class HazardContrastTests
{
    static readonly string[] Kinds = ["spikes", "laser", "saw", "wrecking ball"];

    [DisplayTheory]
    [InlineData("hazards", "hazards-bare")]
    [InlineData("hazards-clear", "hazards-bare")]
    [InlineData("hazards-sunset", "hazards-sunset-bare")]
    [InlineData("hazards-desert", "hazards-desert-bare")]
    [InlineData("hazards-ice", "hazards-ice-bare")]
    [InlineData("hazards-night", "hazards-night-bare")]
    public void Each_hazard_kind_has_a_luminance_contrast_of_three_to_one_with_the_track_around_it(string scene, string bareScene)
    {
        var with = Shot(scene);
        var bare = Shot(bareScene);
        var report = new List<string>();
        bool allPass = true;
        // The still life puts the kinds in the four quarters of the screen, left to right.
        for (int k = 0; k < Kinds.Length; k++)
        {
            var ratios = new List<double>();
            int x0 = with.Width * k / 4, x1 = with.Width * (k + 1) / 4;
            for (int y = 0; y < with.Height; y++)
                for (int x = x0; x < x1; x++)
                {
                    var (r, g, b, _) = with.Pixel(x, y);
                    var (br, bg, bb, _) = bare.Pixel(x, y);
                    if (Math.Abs(r - br) + Math.Abs(g - bg) + Math.Abs(b - bb) < 40) continue;
                    ratios.Add(ScreenColour.Contrast(ScreenColour.Luminance(r, g, b), ScreenColour.Luminance(br, bg, bb)));
                }
            // Nearly all of the hazard, not just its darkest post: three in four of its pixels reach the ratio.
            double ratio = ratios.Count == 0 ? 1.0 : Quartile(ratios);
            bool pass = ratio >= 3.0 && ratios.Count >= 2000;
            allPass &= pass;
            report.Add($"{Kinds[k]}: {ratio:0.00}:1 over {ratios.Count} px{(pass ? "" : " (too little)")}");
        }
        Assert.True(allPass, $"{scene}: " + string.Join("; ", report));
    }

    [DisplayTheory]
    [InlineData("hazards")]
    [InlineData("hazards-sunset")]
    [InlineData("hazards-desert")]
    [InlineData("hazards-ice")]
    [InlineData("hazards-night")]
    public void The_tall_kinds_posts_keep_a_three_to_one_outline_against_the_sky(string scene)
    {
        var with = Shot(scene + "-sky");
        var sky = Shot(scene + "-sky-bare");
        bool Hazard(int x, int y)
        {
            var (r, g, b, _) = with.Pixel(x, y);
            var (sr, sg, sb, _) = sky.Pixel(x, y);
            return Math.Abs(r - sr) + Math.Abs(g - sg) + Math.Abs(b - sb) >= 40;
        }
        var report = new List<string>();
        bool allPass = true;
        // The laser's posts and the wrecking ball's frame; spikes and saw sit low on the cube, over the track.
        foreach (int k in (int[])[1, 3])
        {
            var ratios = new List<double>();
            int x0 = with.Width * k / 4, x1 = with.Width * (k + 1) / 4;
            for (int y = Band; y < with.Height - Band; y++)
                for (int x = Math.Max(x0, Band); x < Math.Min(x1, with.Width - Band); x++)
                {
                    if (!Hazard(x, y) || !NearSky(x, y)) continue;
                    var (r, g, b, _) = with.Pixel(x, y);
                    var (sr, sg, sb, _) = sky.Pixel(x, y);
                    ratios.Add(ScreenColour.Contrast(ScreenColour.Luminance(r, g, b), ScreenColour.Luminance(sr, sg, sb)));
                }
            double ratio = ratios.Count == 0 ? 1.0 : Quartile(ratios);
            bool pass = ratio >= 3.0 && ratios.Count >= 300;
            allPass &= pass;
            report.Add($"{Kinds[k]}: {ratio:0.00}:1 over {ratios.Count} outline px{(pass ? "" : " (too little)")}");
        }
        Assert.True(allPass, $"{scene} against its sky: " + string.Join("; ", report));

        // The outline: within a few pixels of a pixel where the sky shows.
        bool NearSky(int x, int y)
        {
            for (int dy = -Band; dy <= Band; dy++)
                for (int dx = -Band; dx <= Band; dx++)
                    if (!Hazard(x + dx, y + dy)) return true;
            return false;
        }
    }

    // How far in from the sky a hazard's pixel counts as its outline.
    const int Band = 3;

    static PngImage Shot(string scene)
    {
        using var dir = new TempGameFolder("vt-hazards-");
        var shot = Path.Combine(dir.FullName, "shot.png");
        // Two seconds in: the spikes are up and the laser's beam is on.
        var r = GameProcess.Run(["--scene", scene, "--frames", "130", "--screenshot", shot, "--size", "1280x720", "--data-dir", dir.FullName]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        return PngImage.Read(shot);
    }

    // The value a quarter of the way up: three in four of the values reach it.
    static double Quartile(List<double> values)
    {
        values.Sort();
        return values[values.Count / 4];
    }
}
