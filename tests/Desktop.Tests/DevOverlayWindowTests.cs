/*
 * Takes one screenshot of the game without --dev and one with it, and compares the area where the
 * figures panel sits. Shoot runs the game and reads its picture back; Panel reduces the area to a
 * mean and a highest brightness.
 */
namespace Desktop.Tests;

/// <summary>The developer overlay over the game, started with --dev.</summary>
public class DevOverlayWindowTests
{
    [DisplayFact]
    public void With_dev_the_figures_panel_darkens_the_top_left_and_carries_light_text()
    {
        using var dir = new TempGameFolder("vt-dev-");
        var plain = Shoot(dir, "plain.png", []);
        var dev = Shoot(dir, "dev.png", ["--dev"]);
        var (plainMean, _) = Panel(plain);
        var (devMean, devBrightest) = Panel(dev);
        // The limit is relative because the level shows behind the panel: a plain mean of 150 asks
        // for less than 90.
        Assert.True(devMean < plainMean * 0.6, $"panel area {devMean:0} with the overlay, {plainMean:0} without");
        Assert.True(devBrightest > 200, $"no text in the panel (brightest {devBrightest})");
    }

    static PngImage Shoot(TempGameFolder dir, string name, string[] extra)
    {
        var shot = Path.Combine(dir.FullName, name);
        // Each picture has its own data folder, so progress saved by the first run cannot change
        // what the second shows.
        var data = Path.Combine(dir.FullName, Path.GetFileNameWithoutExtension(name));
        // Late enough for the cover over the first level to have opened.
        var r = GameProcess.Run([.. extra, "--frames", "90", "--screenshot", shot, "--size", "540x960", "--data-dir", data]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        return PngImage.Read(shot);
    }

    /// <summary>Mean and highest brightness over the panel's place, top-left (window pixels).</summary>
    static (double Mean, int Brightest) Panel(PngImage png)
    {
        double sum = 0;
        int n = 0, brightest = 0;
        for (int y = 10; y < 140; y += 2)
            for (int x = 10; x < 500; x += 2)
            {
                var (r, g, b, _) = png.Pixel(x, y);
                int v = (r + g + b) / 3;
                sum += v;
                n++;
                // The weakest channel counts, so only near-white passes as text: pure yellow (255,
                // 255, 0) scores 0 here, though its average is 170.
                brightest = Math.Max(brightest, Math.Min(r, Math.Min(g, b)));
            }
        return (sum / n, brightest);
    }
}
