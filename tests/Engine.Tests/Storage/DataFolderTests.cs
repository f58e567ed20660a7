/*
 * Checks who owns a data folder when it is opened more than once, what a caller is told when there
 * can be no folder, and that appends from several writers do not mix. DataFolder.Open reports
 * failure through Owned, Path and Problem, which the tests read instead of catching exceptions.
 * Ownership lasts until the holder is disposed, so the using scopes decide the order of events.
 */
namespace Engine.Tests.Storage;

public class DataFolderTests
{
    [Fact]
    public void A_second_game_on_the_same_folder_is_told_and_the_folder_is_free_again_once_the_first_ends()
    {
        using var folder = new TempFolder();
        var data = folder.File("data");
        using (var first = DataFolder.Open(data))
        {
            Assert.True(first.Owned);
            Assert.Null(first.Problem);
            using var second = DataFolder.Open(data);
            Assert.False(second.Owned);
            // The second opener still gets the path, so a path that is not null does not mean the
            // folder is owned; Owned has to be checked.
            Assert.Equal(first.Path, second.Path);
            Assert.Contains("Another copy of the game", second.Problem);
        }
        // Both earlier holders were disposed when the block above ended, so this open finds the
        // folder free.
        using var third = DataFolder.Open(data);
        Assert.True(third.Owned);
    }

    [Theory]
    [InlineData("under a file")]
    [InlineData("blank")]
    public void A_folder_that_cannot_be_had_gives_one_line_and_no_path(string what)
    {
        using var folder = new TempFolder();
        string path = "   ";
        if (what == "under a file")
        {
            File.WriteAllText(folder.File("file"), "");
            // A regular file stands where the parent folder would have to be, so the folder cannot
            // be created.
            path = Path.Combine(folder.File("file"), "data");
        }
        using var data = DataFolder.Open(path);
        Assert.False(data.Owned);
        Assert.Null(data.Path);
        Assert.Contains("in memory", data.Problem);
        Assert.DoesNotContain("\n", data.Problem!);
    }

    [Fact]
    public void Records_appended_at_once_from_many_writers_all_arrive_whole()
    {
        // Each writer opens the file for itself, as two games would: only the system's append mode keeps them apart.
        using var folder = new TempFolder();
        var file = folder.File("reports.jsonl");
        const int writers = 8, records = 150;
        Parallel.For(0, writers, w =>
        {
            for (int i = 0; i < records; i++)
                AppendFile.Append(file, System.Text.Encoding.UTF8.GetBytes($"{{\"writer\":{w},\"record\":{i},\"pad\":\"{new string('x', 64)}\"}}\n"));
        });
        var lines = File.ReadAllLines(file);
        Assert.Equal(writers * records, lines.Length);
        var seen = new HashSet<string>(lines);
        // The line count alone would miss one record lost and another written twice, so the 1200
        // lines must also all differ.
        Assert.Equal(writers * records, seen.Count);
        // The anchored pattern must match each whole line, so two records run together or cut
        // short fail it. It allows one digit for the writer, which limits the test to ten writers.
        Assert.All(lines, l => Assert.Matches("^\\{\"writer\":\\d,\"record\":\\d+,\"pad\":\"x{64}\"\\}$", l));
    }
}
