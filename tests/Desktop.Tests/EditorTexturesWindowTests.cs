using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>
/// The editor's level check plays the level in worlds of its own on worker threads, each with the game's whole
/// scene: none of those worlds is drawn, so none of their pictures may become a texture of the window. (Each check
/// once left about 4,400 textures, half a gigabyte of native memory, behind.)
/// </summary>
public class EditorTexturesWindowTests
{
    [DisplayFact]
    public void The_level_check_in_the_background_makes_no_textures_in_the_window()
    {
        using var dir = new TempGameFolder("vt-editor-textures-");
        var file = Path.Combine(dir.FullName, "authored", "01-first-steps.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.Copy(Path.Combine(RepositoryRoot.Path, "content", "levels", "authored", "01-first-steps.json"), file);
        var data = Path.Combine(dir.FullName, "data");
        var r = GameProcess.Run(["--edit", file, "--size", "540x960", "--frames", "1500", "--data-dir", data], timeoutSeconds: 120);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");

        var log = File.ReadAllText(Path.Combine(data, DesktopOptions.DesignerFolder, "desktop.log"));
        Assert.Contains("Editor: level check: won", log);
        // Counted as made, not as held: the held ones of the check's worlds go again once collected, but each upload
        // already took its time in a frame and its native memory.
        var counts = Regex.Matches(log, @"textures \((\d+) made\)").Select(m => int.Parse(m.Groups[1].Value)).ToArray();
        Assert.NotEmpty(counts);
        // The editor's own screen holds a few dozen pictures; each world of the check would add over a hundred.
        Assert.True(counts.Max() < 300, $"textures made in the window: {string.Join(", ", counts)}");
    }
}
