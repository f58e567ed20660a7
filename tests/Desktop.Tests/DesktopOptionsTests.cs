/*
 * Pins down how the command line is read, without opening a window. Some tests call
 * DesktopOptions.TryParse and look at the options or the refusal text; the others go through
 * DesktopCommandLine.Handle, which writes to the writers it is given and returns an exit code, or
 * null when the game should start.
 */
namespace Desktop.Tests;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // GetTempFileName creates the file, which matters because --level-file refuses a path with
        // nothing there. It is empty, so parsing evidently does not judge the content.
        var level = Path.GetTempFileName();
        try
        {
            Assert.True(DesktopOptions.TryParse(
                ["--size", "720x1280", "--data-dir", "/tmp/d", "--frames", "30", "--screenshot", "s.png", "--scene", "showcase", "--level-file", level, "--autoplay", "--drag", "1,2,3.5,4", "--verbose", "--dev", "--gc-interval", "5", "--dump-wiring"],
                out var o, out _));
            Assert.Equal((720, 1280, "/tmp/d", 30, "s.png", "showcase", level, true, true),
                (o.Width, o.Height, o.DataDirectory, o.Frames, o.Screenshot, o.Scene, o.LevelFile, o.Autoplay, o.Verbose));
            // The four numbers fill X, Y, Z and W in the order typed, with a point as the decimal
            // sign: "1,2,3.5,4" gives Z = 3.5.
            Assert.Equal(new System.Numerics.Vector4(1, 2, 3.5f, 4), o.Drag);
            Assert.True(o.SizeGiven);
            Assert.Equal((true, 5), (o.Dev, o.GcInterval));
            Assert.True(o.DumpWiring);
        }
        finally { File.Delete(level); }
    }

    [Fact]
    public void Defaults_are_a_portrait_window_running_the_default_scene()
    {
        Assert.True(DesktopOptions.TryParse([], out var o, out _));
        // SizeGiven is what tells this default 540 x 960 from the same size asked for with --size.
        // The casts give the bare nulls a type, so both tuples match.
        Assert.Equal((540, 960, false, Scenes.SceneCatalog.Default, (int?)null, (string?)null, false), (o.Width, o.Height, o.SizeGiven, o.Scene, o.Frames, o.DataDirectory, o.Verbose));
        Assert.Equal((false, (int?)null), (o.Dev, o.GcInterval));
    }

    /// <summary>
    /// Each row holds a part of the expected message, then the arguments. Several sit at an edge:
    /// 99999999999 is beyond an int's 2147483647 and must be refused, not wrapped; in "--screenshot
    /// --frames 3" the second option must not be swallowed as the file name; 9000x100 is well
    /// formed but too large.
    /// </summary>
    [Theory]
    [InlineData("Unrecognized command or argument '--fullscreen'", "--fullscreen")]
    [InlineData("--size wants", "--size", "0x100")]
    [InlineData("--size wants", "--size", "540x")]
    [InlineData("--size wants", "--size", "-5x100")]
    [InlineData("--size wants", "--size", "9000x100")]
    [InlineData("--frames wants", "--frames", "0")]
    [InlineData("--frames wants", "--frames", "1.5")]
    [InlineData("--frames wants", "--frames", "99999999999")]
    [InlineData("Required argument missing for option: '--data-dir'", "--data-dir")]
    [InlineData("--data-dir wants a folder, not an empty value", "--data-dir", "")]
    [InlineData("--data-dir wants a folder, not an empty value", "--data-dir", "  ")]
    [InlineData("--screenshot needs a value before '--frames'", "--screenshot", "--frames", "3")]
    [InlineData("--screenshot writes a PNG", "--screenshot", "shot.bmp")]
    [InlineData("--screenshot: there is no folder", "--screenshot", "/no/such/folder/x.png")]
    [InlineData("--scene: there is no scene 'moon'", "--scene", "moon")]
    [InlineData("--level-file: there is no file", "--level-file", "/no/such/level.json")]
    [InlineData("--level-file wants a file", "--level-file", "")]
    [InlineData("--drag wants", "--drag", "1,2,3")]
    [InlineData("--drag wants", "--drag", "1,2,3,NaN")]
    [InlineData("--gc-interval wants", "--gc-interval", "-1")]
    [InlineData("--gc-interval wants", "--gc-interval", "soon")]
    [InlineData("expects a single argument", "--frames", "2", "--frames", "3")]
    [InlineData("--watch reloads a level file: give it with --level-file FILE", "--watch")]
    [InlineData("--endless-seed starts a run for you to play: leave out --autoplay", "--endless-seed", "48213", "--autoplay")]
    [InlineData("--edit: a level file ends in .json", "--edit", "level.txt")]
    [InlineData("--edit: there is no folder", "--edit", "/no/such/folder/level.json")]
    [InlineData("--edit opens the level editor: leave out", "--edit", "level.json", "--autoplay")]
    public void Bad_values_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.False(DesktopOptions.TryParse(args, out _, out var error));
        Assert.Contains(reason, error);
        // Handle prints the reason as a single line ahead of the usage, so a line break inside it
        // would split the message.
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void A_refused_line_exits_with_two_printing_one_error_line_then_the_usage()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // An empty folder value is refused by the parser, and Handle turns that into exit code 2.
        Assert.Equal(2, new DesktopCommandLine().Handle(["--data-dir", ""], output, error, out _));
        var lines = error.ToString().Split('\n');
        // TrimEnd drops the carriage return that stays behind where lines end in CR LF.
        Assert.Equal("error: --data-dir wants a folder, not an empty value", lines[0].TrimEnd());
        Assert.Contains("Usage:", error.ToString());
        // Refusals go to the error writer alone, so a script reading standard output gets nothing.
        Assert.Equal("", output.ToString());
    }

    [Fact]
    public void Help_exits_with_zero_and_lists_every_option_the_game_reads()
    {
        var output = new StringWriter();
        Assert.Equal(0, new DesktopCommandLine().Handle(["--help"], output, TextWriter.Null, out _));
        // A hand-kept list: a new option is checked in the help only once it is added here.
        foreach (var option in new[] { "--size", "--data-dir", "--frames", "--screenshot", "--scene", "--level-file", "--autoplay", "--drag", "--dev", "--gc-interval" })
            Assert.Contains(option, output.ToString());
    }

    [Fact]
    public void Version_prints_the_version_the_build_sets_and_quits()
    {
        var output = new StringWriter();
        Assert.Equal(0, new DesktopCommandLine().Handle(["--version"], output, TextWriter.Null, out _));
        var version = typeof(DesktopCommandLine).Assembly.GetName().Version!;
        Assert.Equal($"Vanishing Tracks {version.Major}.{version.Minor}.{version.Build}", output.ToString().TrimEnd());
    }

    [Fact]
    public void A_good_line_lets_the_game_start()
    {
        // Null, unlike zero, means there is no exit code yet and the caller should go on with the
        // options.
        Assert.Null(new DesktopCommandLine().Handle(["--scene", "ARENA"], TextWriter.Null, TextWriter.Null, out var o));
        // Capitals are accepted and the name is kept as typed, so code that uses Scene cannot
        // count on lower case.
        Assert.Equal("ARENA", o.Scene);
    }

    [Fact]
    public void Edit_opens_the_editor_scene_on_a_new_file_and_keeps_its_data_apart_from_the_players()
    {
        // The GUID makes sure the file does not exist: --edit takes a new name where --level-file
        // would refuse it, but its folder must be there.
        var file = Path.Combine(Path.GetTempPath(), "not-there-yet-" + Guid.NewGuid().ToString("N") + ".json");
        Assert.True(DesktopOptions.TryParse(["--edit", file], out var o, out var error), error);
        // --edit alone picks the scene; no --scene is passed.
        Assert.Equal(Scenes.Editor.EditorScene.Name, o.Scene);
        Assert.Equal(file, o.EditFile);
        Assert.Equal(DesktopOptions.DesignerFolder, o.ApartFolder);
    }
}
