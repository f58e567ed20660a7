namespace Desktop.Tests;

/// <summary>What the game writes to its console names files and quotes their text: a name holding an escape
/// sequence, a bell or a right-to-left override is shown with '?' for each, never obeyed by the terminal.</summary>
public class ConsoleTextTests
{
    [DisplayFact]
    public void A_refused_level_files_name_reaches_the_console_without_its_escape_sequences()
    {
        using var dir = new TempGameFolder("vt-console-text-");
        var file = Path.Combine(dir.FullName, "bad\u001b]0;owned\u0007\u202e.json");
        // A level that breaks a rule quotes what it holds too.
        File.WriteAllText(file, "{\"version\": 5, \"kind\": \"laid-out\", \"name\": \"x\", \"world\": \"moon\u001b[2J\"}");
        var r = GameProcess.Run(["--level-file", file, "--frames", "20", "--data-dir", Path.Combine(dir.FullName, "data")]);
        Assert.NotEqual(0, r.ExitCode);
        var said = r.Output + r.Errors;
        Assert.Contains("bad?]0;owned??.json", said);
        foreach (char c in "\u001b\u0007\u202e") Assert.DoesNotContain(c, said);
    }
}
