/*
 * Checks that designer and demo runs keep their data apart, at two levels. One theory starts the
 * game as a process on a folder seeded with PlayerSettings and inspects what is left there; the
 * other only parses arguments and reads ApartFolder. Both take a real level from the repository,
 * found by RepoRoot.
 */
namespace Desktop.Tests;

/// <summary>
/// A designer's run of a level file and demo mode keep their data in a folder of their own: the player's
/// progress, records and ghosts are left exactly as they were.
/// </summary>
public class DataApartWindowTests
{
    /// <summary>
    /// Compared as exact text after the run, final newline included, so even a rewrite with the
    /// same values would fail.
    /// </summary>
    const string PlayerSettings = """
        {
          "LevelIndex": 12,
          "LevelIndexPlayed": 40,
          "record.First Steps.attempts": 3,
          "record.First Steps.best": 9000,
          "record.First Steps.medal": 2
        }

        """;

    [DisplayTheory]
    [InlineData("level file", DesktopOptions.DesignerFolder)]
    [InlineData("level file watched", DesktopOptions.DesignerFolder)]
    [InlineData("editor", DesktopOptions.DesignerFolder)]
    [InlineData("demo", DesktopOptions.DemoFolder)]
    public void A_designer_run_and_demo_mode_leave_the_players_data_alone(string run, string apart)
    {
        using var dir = new TempGameFolder("vt-apart-");
        var settings = Path.Combine(dir.FullName, "settings.json");
        File.WriteAllText(settings, PlayerSettings);
        var level = Path.Combine(RepoRoot(), "content", "levels", "01-first-steps.json");
        // "demo" takes the last arm, as would any run name without an arm of its own. The editor's
        // file goes beside the temporary folder, not in it, or it would show up in the listing
        // below.
        string[] args = run switch
        {
            "level file" => ["--level-file", level],
            "level file watched" => ["--level-file", level, "--watch"],
            "editor" => ["--edit", Path.Combine(dir.FullName, "..", Path.GetFileName(dir.FullName) + "-made.json")],
            _ => ["--autoplay"],
        };
        // Long enough for the demo's bot to win the first level and move on.
        var r = GameProcess.Run([.. args, "--frames", run == "demo" ? "900" : "30", "--data-dir", dir.FullName, "--drag", "270,640,270,560"]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");

        Assert.Equal(PlayerSettings, File.ReadAllText(settings));
        // The whole listing is compared, so a stray log or record next to the player's settings
        // fails too.
        Assert.Equal([apart, "settings.json"], Directory.GetFileSystemEntries(dir.FullName).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var own = Path.Combine(dir.FullName, apart);
        // Shows that the run did save, so the untouched player file is not just a run that wrote
        // nothing.
        Assert.True(File.Exists(Path.Combine(own, "settings.json")));
        Assert.Contains("apart from the player's", File.ReadAllText(Path.Combine(own, "desktop.log")));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(DesktopOptions.DesignerFolder, "--level-file", "LEVEL")]
    [InlineData(DesktopOptions.DesignerFolder, "--level-file", "LEVEL", "--watch")]
    [InlineData(DesktopOptions.DesignerFolder, "--level-file", "LEVEL", "--autoplay")]
    [InlineData(DesktopOptions.DemoFolder, "--autoplay")]
    [InlineData(DesktopOptions.DesignerFolder, "--edit", "NEW")]
    [InlineData(null, "--endless-seed", "48213")]
    public void Which_runs_keep_their_data_apart(string? apart, params string[] args)
    {
        var level = Path.Combine(RepoRoot(), "content", "levels", "01-first-steps.json");
        // Attribute arguments must be constants, so LEVEL and NEW become real paths here. LEVEL
        // has to exist to be accepted; NEW need not.
        Assert.True(DesktopOptions.TryParse([.. args.Select(a => a switch { "LEVEL" => level, "NEW" => Path.Combine(Path.GetTempPath(), "vt-apart-new.json"), _ => a })], out var options, out var error), error);
        Assert.Equal(apart, options.ApartFolder);
    }

    static string RepoRoot()
    {
        // Climbs from the test binaries to the first folder holding the solution file; past the
        // drive's root Parent is null and the loop ends.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "VanishingTracks.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("repository root");
    }
}
