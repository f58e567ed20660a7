/*
 * Reads the tables of docs/architecture.md with regular expressions and holds them against three
 * other sources: the text of GameScene.cs, the objects of a started game and the output of
 * WiringReport. The first two tests cover the section table, its order included; the third covers
 * the signal table, using reflection on LevelContext for the sets and the wiring dump for the
 * raisers. A row counts only if it matches its pattern, so a change to the layout of a table needs
 * a matching change here.
 */
using System.Text.RegularExpressions;
using global::Scenes;
using global::Scenes.Shared;
using global::Scenes.Tools;

namespace Game.Tests.Scenes;

/// <summary>The section and signal tables in docs/architecture.md are the main scene's map: they must name the
/// sections <c>GameScene.Build</c> builds, in the order it builds them, each in the file it names, and the signal
/// sets a level is built against with their signals and raisers.</summary>
public class SectionTableTests
{
    [Fact]
    public void The_architecture_documents_section_table_lists_the_main_scenes_sections_in_build_order()
    {
        var root = RepoRoot();
        var source = File.ReadAllText(Path.Combine(root, "src", "Scenes", "GameScene.cs"));
        // Everything from the signature of Build to the end of the source is scanned, so calls
        // above it do not count. If that signature changes, IndexOf gives -1 and the slice throws.
        var body = source[source.IndexOf("public static GameSession? Build(", StringComparison.Ordinal)..];
        var built = new List<string>();
        // A name is kept where it first appears and later repeats are dropped. Build( itself does
        // not match, since a capital letter must follow the word.
        foreach (Match m in Regex.Matches(body, @"\bBuild([A-Z]\w*)\("))
            if (!built.Contains(m.Groups[1].Value)) built.Add(m.Groups[1].Value);

        var doc = File.ReadAllText(Path.Combine(root, "docs", "architecture.md"));
        var listed = new List<string>();
        // The method name comes from the file unless the row gives one: `GameScene_Hud.cs` alone
        // means BuildHud, while `GameScene_Hud.cs` (`BuildTopBar`) means BuildTopBar.
        foreach (Match m in Regex.Matches(doc, @"^\| [a-z ]+ \| `(GameScene_(\w+)\.cs)`(?: \(`Build(\w+)`\))? \|", RegexOptions.Multiline))
        {
            Assert.True(File.Exists(Path.Combine(root, "src", "Scenes", m.Groups[1].Value)), $"{m.Groups[1].Value} is in the table but not in src/Scenes");
            var method = m.Groups[3].Success ? m.Groups[3].Value : m.Groups[2].Value;
            Assert.Contains($"Build{method}(", File.ReadAllText(Path.Combine(root, "src", "Scenes", m.Groups[1].Value)));
            listed.Add(method);
        }
        // Compares element by element, so a missing, extra or moved row fails.
        Assert.Equal(built, listed);
    }

    [Fact]
    public void The_sections_bindings_and_the_wiring_dump_name_the_tables_sections_in_its_order()
    {
        var doc = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "architecture.md"));
        var rows = new List<string>();
        foreach (Match m in Regex.Matches(doc, @"^\| ([a-z ]+) \| `GameScene_\w+\.cs`", RegexOptions.Multiline)) rows.Add(m.Groups[1].Value);

        // The bindings of each section sit on its own child of "Bindings", in the table's order.
        using var t = new TestWorld();
        GameLoopTests.Start(t);
        var children = t.World.Find("Bindings")!.Children;
        // Starts before row 0 so that the first section can pass. Rows must strictly rise but may
        // skip: 0, 2, 3 passes, while 2 followed by 2 or 1 fails.
        int at = -1;
        foreach (var child in children)
        {
            int row = rows.FindIndex(r => string.Equals(r, child.Name, StringComparison.OrdinalIgnoreCase));
            Assert.True(row >= 0, $"Bindings/{child.Name} is no section of the table");
            Assert.True(row > at, $"Bindings/{child.Name} comes before a section the table lists ahead of it");
            at = row;
        }
        // Keeps the loop above from passing on few or no children: with 9 rows, 9 / 2 is 4, so at
        // least 5 are needed.
        Assert.True(children.Count > rows.Count / 2, "most sections wire something");

        // What --dump-wiring prints names those same objects.
        var output = new StringWriter();
        Assert.True(WiringReport.DumpScene("game", new SceneArgs(ShippedContent.Folder()), output, new StringWriter()));
        var named = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        // The name ends at the first slash or closing bracket, so [Bindings/Hud/Score] yields Hud.
        foreach (Match m in Regex.Matches(output.ToString(), @"\[Bindings/([^\]/]+)")) named.Add(m.Groups[1].Value);
        // Checked both ways: each name in the dump has a row, and each child of Bindings appears
        // in the dump.
        foreach (var name in named) Assert.Contains(rows, r => string.Equals(r, name, StringComparison.OrdinalIgnoreCase));
        foreach (var child in children) Assert.Contains(child.Name, named);
    }

    [Fact]
    public void The_signal_table_names_each_sets_signals_and_the_raisers_the_wiring_dump_shows()
    {
        var doc = File.ReadAllText(Path.Combine(RepoRoot(), "docs", "architecture.md"));
        // Matches rows of four cells whose first is a single name in backticks, which leaves out
        // the section table with its plain first cell. The second cell holds the raisers, the
        // third the signals.
        var rows = Regex.Matches(doc, @"^\| `(\w+)` \| ([^|]+) \| ([^|]+) \| [^|]+ \|$", RegexOptions.Multiline);
        var sets = new Dictionary<string, (HashSet<string> Raisers, List<string> Fields)>();
        foreach (Match m in rows)
            sets[m.Groups[1].Value] = (Ticked(m.Groups[2].Value).ToHashSet(), Ticked(m.Groups[3].Value));

        // Every set a level is built against is in the table, with exactly its fields.
        var carried = typeof(LevelContext).GetConstructors()[0].GetParameters().Select(p => p.ParameterType)
            .Where(t => t.Namespace == typeof(LevelContext).Namespace).ToList();
        // A set is recognised as a constructor parameter whose type shares the namespace of
        // LevelContext. The minimum stops the loop from passing because that filter found nothing.
        Assert.True(carried.Count >= 4, "the context carries the signal sets");
        foreach (var set in carried)
        {
            Assert.True(sets.ContainsKey(set.Name), $"{set.Name} is carried by LevelContext but not in the signal table");
            // Signals are compared in the order reflection returns the fields, so the cell must
            // list them in that order too; raisers are held as a set and have none.
            Assert.Equal(set.GetFields().Select(f => f.Name), sets[set.Name].Fields);
        }

        // Whatever the wiring dump shows raising one of them is named in its row.
        var output = new StringWriter();
        Assert.True(WiringReport.DumpScene("game", new SceneArgs(ShippedContent.Folder()), output, new StringWriter()));
        int seen = 0;
        // Blank lines split the dump into paragraphs, and the first line of each is looked up as a
        // signal name. With no match, FirstOrDefault gives a pair with a null key and the
        // paragraph is skipped.
        foreach (var paragraph in Regex.Split(output.ToString(), @"\r?\n\r?\n"))
        {
            var lines = paragraph.Trim().Split('\n');
            var owner = sets.FirstOrDefault(kv => kv.Value.Fields.Contains(lines[0].Trim()));
            if (owner.Key is null) continue;
            foreach (Match r in Regex.Matches(paragraph, @"raised by (\w+) at"))
            {
                seen++;
                // Works one way only: a raiser in the dump must be in the row, but the row may
                // name raisers the dump does not show.
                Assert.True(owner.Value.Raisers.Contains(r.Groups[1].Value), $"{r.Groups[1].Value} raises {lines[0].Trim()}, but the {owner.Key} row does not say so");
            }
        }
        // If the wording of the dump changed, the patterns would match nothing and no raiser would
        // be checked; this minimum turns that into a failure.
        Assert.True(seen >= 10, $"the dump showed only {seen} raisers of the table's signals");
    }

    // The names in backticks of a table cell, in order.
    static List<string> Ticked(string cell) => [.. Regex.Matches(cell, "`(\\w+)`").Select(m => m.Groups[1].Value)];

    /// <summary>
    /// Climbs from the folder of the test binaries to the nearest parent holding the solution file,
    /// so the tests must run from inside the repository. Past the drive's root Parent is null, and
    /// the method throws.
    /// </summary>
    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VanishingTracks.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root was not found");
    }
}
