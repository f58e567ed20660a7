using System.Text.RegularExpressions;

namespace Game.Tests.Scenes;

/// <summary>The section table in docs/architecture.md is the main scene's map: it must name the sections
/// <c>GameScene.Build</c> builds, in the order it builds them, each in the file it names.</summary>
public class SectionTableTests
{
    [Fact]
    public void The_architecture_documents_section_table_lists_the_main_scenes_sections_in_build_order()
    {
        var root = RepoRoot();
        var source = File.ReadAllText(Path.Combine(root, "src", "Scenes", "GameScene.cs"));
        var body = source[source.IndexOf("public static GameSession? Build(", StringComparison.Ordinal)..];
        var built = new List<string>();
        foreach (Match m in Regex.Matches(body, @"\bBuild([A-Z]\w*)\("))
            if (!built.Contains(m.Groups[1].Value)) built.Add(m.Groups[1].Value);

        var doc = File.ReadAllText(Path.Combine(root, "docs", "architecture.md"));
        var listed = new List<string>();
        foreach (Match m in Regex.Matches(doc, @"^\| [a-z ]+ \| `(GameScene_(\w+)\.cs)`(?: \(`Build(\w+)`\))? \|", RegexOptions.Multiline))
        {
            Assert.True(File.Exists(Path.Combine(root, "src", "Scenes", m.Groups[1].Value)), $"{m.Groups[1].Value} is in the table but not in src/Scenes");
            var method = m.Groups[3].Success ? m.Groups[3].Value : m.Groups[2].Value;
            Assert.Contains($"Build{method}(", File.ReadAllText(Path.Combine(root, "src", "Scenes", m.Groups[1].Value)));
            listed.Add(method);
        }
        Assert.Equal(built, listed);
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VanishingTracks.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root was not found");
    }
}
