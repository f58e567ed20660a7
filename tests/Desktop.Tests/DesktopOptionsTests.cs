namespace Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        Assert.True(DesktopOptions.TryParse(
            ["--size", "720x1280", "--data-dir", "/tmp/d", "--frames", "30", "--screenshot", "s.png", "--scene", "showcase", "--level-file", "l.json", "--verbose"],
            out var o, out _));
        Assert.Equal((720, 1280, "/tmp/d", 30, "s.png", "showcase", "l.json", true),
            (o.Width, o.Height, o.DataDirectory, o.Frames, o.Screenshot, o.Scene, o.LevelFile, o.Verbose));
    }

    [Fact]
    public void Defaults_are_a_portrait_window_running_the_default_scene()
    {
        Assert.True(DesktopOptions.TryParse([], out var o, out _));
        Assert.Equal((540, 960, Scenes.SceneCatalog.Default, (int?)null, false), (o.Width, o.Height, o.Scene, o.Frames, o.Verbose));
    }

    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("--size wants", "--size", "0x100")]
    [InlineData("--size wants", "--size", "540x")]
    [InlineData("--size wants", "--size", "-5x100")]
    [InlineData("--frames wants", "--frames", "0")]
    [InlineData("--frames wants", "--frames", "1.5")]
    [InlineData("needs a value", "--data-dir")]
    [InlineData("needs a value", "--screenshot", "--frames", "3")]
    public void Bad_values_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out var error));
        Assert.Contains(reason, error);
    }
}
