using Engine;

namespace Desktop.Tests;

/// <summary>
/// The game on a screen that reports twice the scale: the window has twice the pixels of its size in points,
/// the picture is exactly the window's pixels, and the size is remembered in points.
/// </summary>
public sealed class ScaledScreenTests : IDisposable
{
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("vt-scaled-");

    public void Dispose() => dir.Delete(recursive: true);

    [ScaledScreenFact]
    public void On_a_screen_of_twice_the_scale_the_window_draws_every_pixel_and_remembers_its_points()
    {
        using var screen = new ScaledXServer(2f);
        var shot = Path.Combine(dir.FullName, "scaled.png");
        var data = Path.Combine(dir.FullName, "data");

        // An explicit size, in points: twice the pixels, and a picture of exactly those.
        var r = GameProcess.Run(["--size", "270x480", "--frames", "3", "--screenshot", shot, "--data-dir", data, "--verbose"], display: screen.Display);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        Assert.Contains("started at 540x960", r.Output + r.Errors);
        var png = PngImage.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // Drawn all over: the sky reaches the top row and the far corner (a picture read past the frame is black there).
        Assert.NotEqual((byte)0, png.Pixel(539, 0).B);
        Assert.NotEqual((byte)0, png.Pixel(0, 959).R);

        // A remembered size is in points: it opens at twice the pixels and is stored back unchanged.
        var store = new Settings(data, new Log());
        store.Set(WindowPlacement.KeyWidth, 300);
        store.Set(WindowPlacement.KeyHeight, 500);
        r = GameProcess.Run(["--frames", "3", "--data-dir", data, "--verbose"], display: screen.Display);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        Assert.Contains("started at 600x1000", r.Output + r.Errors);
        var after = WindowPlacement.Load(new Settings(data, new Log()), 0, 0);
        Assert.Equal((300, 500), (after.Width, after.Height));
    }
}
