namespace Game.Tests.Scenes;

/// <summary>Every command the README shows in a command block is one CI runs as written (it may add options
/// after it), so a command a player or contributor copies cannot rot unseen.</summary>
public class ReadmeCommandTests
{
    [Fact]
    public void Every_command_block_line_of_the_readme_is_run_by_ci()
    {
        var root = RepoRoot();
        var ci = File.ReadAllText(Path.Combine(root, ".ci", "run"));
        var shown = new List<string>();
        foreach (var raw in File.ReadAllLines(Path.Combine(root, "README.md")))
        {
            if (!raw.StartsWith("    ", StringComparison.Ordinal)) continue;
            var line = raw.Trim();
            int comment = line.IndexOf("  #", StringComparison.Ordinal);
            if (comment >= 0) line = line[..comment].TrimEnd();
            if (line.StartsWith("dotnet ", StringComparison.Ordinal) || line.StartsWith("xvfb-run ", StringComparison.Ordinal)) shown.Add(line);
        }
        Assert.NotEmpty(shown);
        foreach (var command in shown) Assert.True(ci.Contains(command, StringComparison.Ordinal), $"the README shows `{command}`, which .ci/run does not run");
    }

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VanishingTracks.slnx"))) return dir.FullName;
        throw new InvalidOperationException("the repository root was not found");
    }
}
