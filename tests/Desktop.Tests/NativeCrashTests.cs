namespace Desktop.Tests;

/// <summary>
/// A crash the game cannot catch (a fault inside a native library, made on purpose by the test-only
/// --crash-native) still gets one line for the player naming the log, and the next start says the last session
/// ended in a crash; a session that ends on its own leaves nothing for the next start to report.
/// </summary>
public class NativeCrashTests
{
    [DisplayFact]
    public void A_native_crash_is_named_with_the_log_and_the_next_start_says_so()
    {
        using var dir = new TempGameFolder("vt-crash-");
        var log = Path.Combine(dir.FullName, "desktop.log");

        var crashed = GameProcess.Run(["--frames", "30", "--data-dir", dir.FullName, "--crash-native"]);
        Assert.True(crashed.ExitCode != 0, "the deliberate crash did not end the game");
        var lines = crashed.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines, l => l.StartsWith("error: the game crashed", StringComparison.Ordinal));
        Assert.EndsWith(log, line);
        Assert.True(File.Exists(Path.Combine(dir.FullName, SessionMarker.FileName)));

        var next = GameProcess.Run(["--frames", "2", "--data-dir", dir.FullName]);
        Assert.True(next.ExitCode == 0, $"exit {next.ExitCode}: {next.Errors}");
        Assert.Contains("The last session ended in a crash", next.Errors);
        Assert.Contains(log, next.Errors);
        Assert.DoesNotContain("error: the game crashed", next.Errors);
        Assert.False(File.Exists(Path.Combine(dir.FullName, SessionMarker.FileName)));

        // That session ended on its own: the one after it has nothing to report.
        var after = GameProcess.Run(["--frames", "2", "--data-dir", dir.FullName]);
        Assert.True(after.ExitCode == 0, $"exit {after.ExitCode}: {after.Errors}");
        Assert.DoesNotContain("crash", after.Errors);
    }
}
