namespace Desktop.Tests;

public class WindowTests
{
    [DisplayFact]
    public void The_showcase_runs_its_frames_and_leaves_a_varied_screenshot()
    {
        using var dir = new TempGameFolder("vt-window-");
        var shot = Path.Combine(dir.FullName, "shot.png");
        var r = GameProcess.Run(["--scene", "showcase", "--frames", "30", "--screenshot", shot, "--size", "540x960", "--data-dir", dir.FullName]);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        var png = PngImage.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));

        // A frame that drew something has many colours: sky, tiles, characters, text.
        int colours = png.ColourCount(step: 7);
        Assert.True(colours > 50, $"only {colours} colours in the screenshot");

        // The sky is drawn above the track: near the top the picture is blue, and bluer than near the bottom.
        var (topRed, _, topBlue, _) = png.Pixel(5, 150);
        var (bottomRed, _, bottomBlue, _) = png.Pixel(5, 940);
        Assert.True(topBlue > topRed, $"the sky at the top should be blue, not ({topRed}, _, {topBlue})");
        Assert.True(topBlue - topRed > bottomBlue - bottomRed, $"the top ({topRed}, _, {topBlue}) should be bluer than the bottom ({bottomRed}, _, {bottomBlue})");
        Assert.True(File.Exists(Path.Combine(dir.FullName, "desktop.log")));
    }

    [Fact]
    public void Help_exits_cleanly_with_the_usage()
    {
        var r = GameProcess.Run(["--help"], withDisplay: false);
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--screenshot", r.Output);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--size", "540")]
    [InlineData("--scene")]
    [InlineData("--scene", "no-such-scene")]
    public void A_bad_command_line_exits_2_with_one_line_and_the_usage(params string[] args)
    {
        var r = GameProcess.Run(args, withDisplay: false);
        Assert.Equal(2, r.ExitCode);
        var lines = r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("error: ", lines[0]);
        Assert.DoesNotContain(lines.Skip(1), l => l.StartsWith("error", StringComparison.Ordinal));
        Assert.Contains("Usage:", r.Errors);
        Assert.DoesNotContain("   at ", r.Errors);
    }

    // No DISPLAY, and one that names no server: the same one line, where the window library alone crashed.
    [Theory]
    [InlineData(null)]
    [InlineData(":999")]
    public void Without_a_display_the_game_says_so_and_fails_without_a_stack_trace(string? display)
    {
        using var dir = new TempGameFolder("vt-nodisplay-");
        var r = GameProcess.Run(["--scene", "showcase", "--frames", "1", "--data-dir", dir.FullName], withDisplay: false, display: display);
        Assert.Equal(1, r.ExitCode);
        var line = Assert.Single(r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("error: no display to open the game window on", line);
        Assert.DoesNotContain("   at ", r.Errors);
    }

    [DisplayFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_with_a_message()
    {
        using var dir = new TempGameFolder("vt-shot-");
        // The name is taken by a folder, so the picture cannot be written however the command line reads.
        var shot = Path.Combine(dir.FullName, "shot.png");
        Directory.CreateDirectory(shot);
        var r = GameProcess.Run(["--scene", "floor", "--frames", "3", "--screenshot", shot, "--data-dir", dir.FullName]);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("screenshot could not be written", r.Errors);
        Assert.DoesNotContain("   at ", r.Errors);
    }
}
