/*
 * Runs the code and decode commands in-process through Commands.Run and judges them by exit code,
 * captured text and what is left on disk. Each test gets its own temporary folder, deleted in
 * Dispose, and its own pair of writers. Those writers keep growing over the runs of one test, so
 * the order of runs decides what a later read of them sees.
 */
using LevelTool;
using Scenes.Levels;

namespace LevelTool.Tests;

/// <summary><c>code</c> and <c>decode</c>: a level goes out as one line and comes back as the same authored file, and a
/// code that is broken, or a file that is there already, leaves the disk as it was.</summary>
public sealed class CodeCommandTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "vt-leveltool-code", Guid.NewGuid().ToString("N"));
    readonly StringWriter output = new();
    readonly StringWriter error = new();

    public CodeCommandTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    int Run(string[] args, string? input = null) => Commands.Run(args, output, error, input: input is null ? null : new StringReader(input));

    /// <summary>
    /// Climbs from the test binary's folder until one holds the solution file, so the levels are
    /// found whatever the build output's depth; with no such folder above, it throws.
    /// </summary>
    static string Shipped(string name)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "VanishingTracks.slnx"))) return Path.Combine(d.FullName, "content", "levels", name);
        throw new DirectoryNotFoundException("repository root");
    }

    [Theory]
    [InlineData("authored/02-three-lanes.json", false)]
    [InlineData("12-finale.json", true)]
    public void A_level_goes_out_as_a_code_and_comes_back_as_its_authored_file(string shipped, bool fromInput)
    {
        var file = Shipped(shipped);
        Assert.Equal(Commands.Ok, Run(["code", file]));
        // Read before decode runs, because decode shares this writer. Trim drops the closing line
        // end, so a newline found next would mean a code split over lines.
        var code = output.ToString().Trim();
        Assert.DoesNotContain('\n', code);
        var target = Path.Combine(dir, "back.json");
        Assert.Equal(Commands.Ok, fromInput ? Run(["decode", "-", "--out", target], code + "\n") : Run(["decode", code, "--out", target]));
        var (back, problems) = LevelFiles.Read(target);
        Assert.Empty(problems);
        var (level, _) = LevelFiles.Read(file);
        // The input may be a laid-out level, so both sides are compared in authored form.
        Assert.Equal(LevelFiles.ToJson(LevelCode.Authored(level!)), LevelFiles.ToJson(back!));
        Assert.Equal(Commands.Ok, Run(["validate", target]));
    }

    [Fact]
    public void A_broken_code_or_a_taken_file_writes_nothing_and_says_why()
    {
        var target = Path.Combine(dir, "out.json");
        Assert.Equal(Commands.BadFile, Run(["decode", "VT5.AAAAAAAAAAAA", "--out", target]));
        Assert.Contains("checksum does not match", error.ToString());
        Assert.Contains("nothing written", error.ToString());
        Assert.False(File.Exists(target));

        File.WriteAllText(target, "mine");
        Assert.Equal(Commands.Ok, Run(["code", Shipped("authored/01-first-steps.json")]));
        // The code is good this time, so only the taken target can cause the refusal, and the exit
        // code is Usage, not BadFile.
        Assert.Equal(Commands.Usage, Run(["decode", output.ToString().Trim(), "--out", target]));
        Assert.Contains("already exists", error.ToString());
        Assert.Equal("mine", File.ReadAllText(target));
    }

    [Fact]
    public void A_file_with_problems_gets_no_code()
    {
        var file = Path.Combine(dir, "bad.json");
        // 99 rivals is past the allowed range. The edit relies on the shipped file spelling the
        // count exactly this way.
        File.WriteAllText(file, File.ReadAllText(Shipped("authored/01-first-steps.json")).Replace("\"count\": 0", "\"count\": 99"));
        Assert.Equal(Commands.BadFile, Run(["code", file]));
        Assert.Contains("the number of rivals must be 0 to", error.ToString());
        Assert.Equal("", output.ToString());
    }
}
