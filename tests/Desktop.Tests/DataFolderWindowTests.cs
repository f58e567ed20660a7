/*
 * Starts the built game as its own process on a data folder it cannot use: once because this test
 * already holds the folder, once because the path runs through a plain file. Both tests expect a
 * normal exit, count the matching console lines through Lines, and then look at the disk for files
 * the game should not have left.
 */
namespace Desktop.Tests;

/// <summary>The game on a data folder it cannot have: it plays, says why once, and writes nothing there.</summary>
public class DataFolderWindowTests
{
    [DisplayFact]
    public void A_second_game_on_a_folder_in_use_plays_without_writing_and_says_so()
    {
        using var dir = new TempGameFolder("vt-second-");
        // The first game's hold on the folder, as a running game keeps it.
        using var first = Engine.DataFolder.Open(dir.FullName);
        // Without this hold the game would own the folder itself and the checks below would test
        // nothing.
        Assert.True(first.Owned);
        var r = GameProcess.Run(["--frames", "30", "--data-dir", dir.FullName]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        Assert.Single(Lines(r, "Another copy of the game"));
        Assert.False(File.Exists(Path.Combine(dir.FullName, "settings.json")));
        Assert.False(File.Exists(Path.Combine(dir.FullName, "progression.jsonl")));
    }

    [DisplayFact]
    public void Without_a_folder_for_its_data_the_game_plays_with_one_warning()
    {
        using var dir = new TempGameFolder("vt-nofolder-");
        var file = Path.Combine(dir.FullName, "a-file");
        File.WriteAllText(file, "");
        // No folder can be created beneath a plain file, so this path fails whatever rights the
        // user has.
        var r = GameProcess.Run(["--frames", "30", "--data-dir", Path.Combine(file, "data")]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        var warnings = Lines(r, "warning");
        Assert.Single(warnings);
        Assert.Contains("kept in memory", warnings[0]);
        // The file made above is still the only entry, so nothing was written beside it instead.
        Assert.Equal(["a-file"], Directory.GetFileSystemEntries(dir.FullName).Select(Path.GetFileName));
    }

    static List<string> Lines(GameProcess.Result r, string text) =>
        (r.Output + "\n" + r.Errors).Split('\n').Where(l => l.Contains(text, StringComparison.OrdinalIgnoreCase)).ToList();
}
