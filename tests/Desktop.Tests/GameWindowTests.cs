namespace Desktop.Tests;

/// <summary>The game itself, started the way a player starts it.</summary>
public class GameWindowTests
{
    [DisplayFact]
    public void The_game_starts_at_level_one_on_a_fresh_data_folder_and_records_the_start()
    {
        using var dir = new TempGameFolder("vt-game-");
        var shot = Path.Combine(dir.FullName, "shot.png");
        // Level one waits behind its hint; the scripted drag gives the first press.
        var r = GameProcess.Run(["--frames", "90", "--screenshot", shot, "--data-dir", dir.FullName, "--drag", "270,640,270,560"]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        // The console stays quiet; the log file in the data folder has the information lines.
        Assert.DoesNotContain("32 levels", r.Output);
        Assert.Contains("32 levels", File.ReadAllText(Path.Combine(dir.FullName, "desktop.log")));

        var settings = File.ReadAllText(Path.Combine(dir.FullName, "settings.json"));
        Assert.Contains("\"LevelIndex\": 0", settings);
        var reports = File.ReadAllLines(Path.Combine(dir.FullName, "progression.jsonl"));
        Assert.Single(reports);
        Assert.Contains("\"start\"", reports[0]);
        Assert.Contains("Level 001", reports[0]);

        var png = PngImage.Read(shot);
        int colours = png.ColourCount(step: 9);
        Assert.True(colours > 40, $"only {colours} colours in the screenshot");
    }

    [DisplayFact]
    public void A_broken_level_file_is_named_with_its_problem_and_the_game_does_not_start()
    {
        using var dir = new TempGameFolder("vt-bad-");
        var level = Path.Combine(dir.FullName, "broken.json");
        File.WriteAllText(level, "{ \"version\": 1, \"kind\": \"laidOut\", ");
        var r = GameProcess.Run(["--level-file", level, "--frames", "5", "--data-dir", dir.FullName]);
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("broken.json", r.Output + r.Errors);
        Assert.DoesNotContain("   at ", r.Output + r.Errors); // no stack trace
    }
}
