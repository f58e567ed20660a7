using LevelTool;

namespace LevelTool.Tests;

/// <summary>What the tool does with files and names made to break it: a clear refusal, never a stack trace.</summary>
public sealed class HostileInputTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "vt-leveltool", Guid.NewGuid().ToString("N"));
    readonly StringWriter output = new();
    readonly StringWriter error = new();

    public HostileInputTests() => Directory.CreateDirectory(Path.Combine(dir, "authored"));

    public void Dispose() => Directory.Delete(dir, recursive: true);

    int Run(params string[] args) => Commands.Run(args, output, error);

    [Theory]
    [InlineData("validate")]
    [InlineData("check")]
    [InlineData("layout")]
    [InlineData("map")]
    public void A_key_that_is_not_UTF8_is_refused_by_every_command_and_the_files_after_it_still_run(string command)
    {
        var bad = Path.Combine(dir, "authored", "k.json");
        File.WriteAllBytes(bad, [.. "{\"versi"u8, 0xFF, .. "on\": 4}"u8]);
        var after = Path.Combine(dir, "authored", "after.json");
        File.WriteAllText(after, "[]");
        string[] args = command is "layout" or "map" ? [command, "--out", Path.Combine(dir, "out"), bad, after] : [command, bad, after];
        Assert.Equal(Commands.BadFile, Run(args));
        var said = error.ToString() + output.ToString();
        Assert.Contains("k.json", said);
        Assert.Contains("byte 0xFF at line 1, column 8 is not UTF-8 text", said);
        Assert.Contains("after.json", said);
        Assert.DoesNotContain("   at ", said);
    }
}
