/*
 * Tests ReadmeTable on a small sample text with made-up check results, then holds the repository's
 * real README.md against the files in content/levels. The first test pins the cell formats and
 * what survives a rewrite. The second compares numbers, names and order only, so outdated times or
 * win rates in the README do not fail it.
 */
using LevelTool;

namespace LevelTool.Tests;

public sealed class ReadmeTableTests
{
    const string Readme = """
        Some words.

        | # | Level | Teaches | Won in | Closest call | Newcomer wins |
        |---|---|---|---|---|---|
        | 1 | First Steps | steering | 8.3 s | none | 100 % |
        | 2 | Downhill (skippable) | a descent | 12.1 s | 5.1 s | 60 % |

        More words.
        """;

    [Fact]
    public void The_table_is_made_from_the_check_keeping_what_each_level_teaches()
    {
        // Level 3 has no row in the sample and no win rate here, so its Teaches and Newcomer cells
        // come out empty; level 2's old 12.1 s, 5.1 s and 60 % are replaced.
        var made = ReadmeTable.Rewrite(Readme,
        [
            new(1, "First Steps", false, 8.34f, float.PositiveInfinity, 1.0),
            new(2, "Downhill", true, 12.25f, 0.44f, 0.7),
            new(3, "New One", false, 20f, 2f),
        ])!;
        Assert.Contains("| 1 | First Steps | steering | 8.3 s | none | 100 % |\n| 2 | Downhill (skippable) | a descent | 12.3 s | 0.4 s | 70 % |\n| 3 | New One |  | 20.0 s | 2.0 s |  |\n\nMore words.", made);
        Assert.StartsWith("Some words.", made);
        // Made again from the same check, nothing changes: what --readme-check compares.
        Assert.Equal(made, ReadmeTable.Rewrite(made, [new(1, "First Steps", false, 8.34f, float.PositiveInfinity, 1.0), new(2, "Downhill", true, 12.25f, 0.44f, 0.7), new(3, "New One", false, 20f, 2f)]));
        Assert.Null(ReadmeTable.Rewrite("no table here", []));
        // A number leading the file name beats the second argument; "loose.json" has none and
        // takes the 7.
        Assert.Equal((4, 7), (ReadmeTable.Number("content/levels/04-up.json", 1), ReadmeTable.Number("loose.json", 7)));
    }

    [Fact]
    public void The_readme_lists_every_shipped_level_by_its_number_and_name()
    {
        var root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "VanishingTracks.slnx"))) root = Path.GetDirectoryName(root)!;
        var readme = File.ReadAllText(Path.Combine(root, "README.md")).Split('\n');
        int head = Array.IndexOf(readme, ReadmeTable.Header);
        // Rows start two lines below the header, past the dashes. Piece 0 of a split row is the
        // empty text before its first pipe, so "| 2 | Downhill (skippable) |" gives "2 Downhill".
        var listed = readme.Skip(head + 2).TakeWhile(l => l.StartsWith('|')).Select(l => l.Split('|')[1].Trim() + " " + l.Split('|')[2].Trim().Replace(" (skippable)", "")).ToList();
        var shipped = Scenes.Levels.LevelLibrary.LevelFilesIn(Path.Combine(root, "content", "levels"))
            .Select((f, i) => $"{ReadmeTable.Number(f, i + 1)} {Scenes.Levels.LevelFiles.Read(f).Level!.Name}").ToList();
        Assert.Equal(shipped, listed);
    }
}
