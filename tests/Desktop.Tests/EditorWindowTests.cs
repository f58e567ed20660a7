using System.Diagnostics;
using static Desktop.Tests.WindowInput;
using Scenes.Levels;

namespace Desktop.Tests;

/// <summary>
/// The level editor in a real window, driven with real clicks and keys (xdotool): a level is made from the new
/// level's two lanes, extended by two clicks, given a saw under the pointer, named by typing in its card, test-played from the start and back
/// with Tab, proved by the level check in the background, saved with S (with the check's par) and closed with
/// Escape; the files it wrote are read as the game and the level tool read them.
/// </summary>
[Collection(RawButtonCollection.Name)]
public class EditorWindowTests
{
    [DisplayFact]
    public void A_level_made_with_clicks_and_keys_is_saved_as_files_the_game_accepts()
    {
        using var dir = new TempGameFolder("vt-editor-window-");
        var file = Path.Combine(dir.FullName, "authored", "made.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "VanishingTracks.dll"), "--edit", file, "--size", "540x960", "--data-dir", Path.Combine(dir.FullName, "data") })
            info.ArgumentList.Add(a);
        using var game = Process.Start(info)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        try
        {
            var window = WindowOf(game, tries: 150, settleMilliseconds: 1500);
            Assert.True(window is not null, "the editor's window did not show: " + Tail(errors, game));
            // The new level seen from above: a unit is 40 pixels, x to the right, z up the window, (0, 0, 0) at (270, 620).
            static (int, int) Px(int x, int z) => (270 + 39 * x, 620 - 40 * z);
            Key(window!, "Tab");
            Key(window!, "Right");
            Click(window!, Px(0, 12));
            Click(window!, Px(3, 12));
            // The saw on the new corner beyond the finish, out of the winning way, so the level still proves.
            Move(window!, Px(2, 12));
            Key(window!, "1");

            // Named in the level's card: L opens it, a click takes the name field, the old name goes letter by
            // letter and the new one is typed as the window's keyboard types it (S and U among its letters).
            Key(window!, "l");
            Click(window!, (330, 119));
            for (int i = 0; i < 6; i++) Key(window!, "BackSpace");
            Type(window!, "Sunny Dune");
            Key(window!, "Return");
            Key(window!, "l");

            // Test-played from the start: the runner runs up the lane for a moment, and Tab comes back to editing.
            Key(window!, "Return");
            Thread.Sleep(2500);
            Hold(window!, "Up", 1500);
            Key(window!, "Tab");
            // And from a cube part way up the lane, under the pointer: G, then back.
            Move(window!, Px(0, 4));
            Key(window!, "g");
            Thread.Sleep(2000);
            Key(window!, "Tab");

            // The level check runs in the background; once it has passed, S writes its par into both files.
            var laidOutFile = Path.Combine(dir.FullName, "made.json");
            for (int i = 0; i < 90 && LevelFiles.Read(laidOutFile).Level?.ParSeconds is null; i++)
            {
                Key(window!, "s");
                Thread.Sleep(650);
            }
            Key(window!, "Escape");
            Assert.True(game.WaitForExit(20_000), "Escape did not close the editor");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
        Assert.True(game.ExitCode == 0, $"exit {game.ExitCode}: {errors.Result}");

        var (authored, problems) = LevelFiles.Read(file);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal("Sunny Dune", authored!.Name);
        var lane = authored!.Track.Paths[1];
        Assert.Equal([0f, 0f, 12f], lane.Waypoints[^2]);
        Assert.Equal([3f, 0f, 12f], lane.Waypoints[^1]);
        var hazard = Assert.Single(lane.Hazards);
        Assert.Equal(HazardKinds.Saw, hazard.Kind);
        Assert.Equal([2f, 0f, 12f], hazard.At!);
        var (laidOut, found) = LevelFiles.Read(Path.Combine(dir.FullName, "made.json"));
        Assert.True(found.Count == 0, string.Join("\n", found));
        Assert.Equal(LevelFile.LaidOutKind, laidOut!.Kind);
        Assert.Contains(laidOut.Layout!.Cubes, c => c.Hazard == HazardKinds.Saw);
        // The editor's run keeps its log (and any data) in the designer's folder, apart from the player's.
        var log = Path.Combine(dir.FullName, "data", DesktopOptions.DesignerFolder, "desktop.log");
        var lines = File.ReadAllText(log);
        Assert.Contains("Editor: " + file, lines);
        // Test-played, back with its ghost, proved; the par the check found is in both files.
        Assert.Contains("Editor: test run from the start", lines);
        Assert.Contains("Editor: test run from path 1, point", lines);
        Assert.Contains("Editor: back to editing (the run's ghost drawn from", lines);
        Assert.Contains("Editor: level check: won all 10 rival draws at every pace", lines);
        Assert.NotNull(authored.ParSeconds);
        Assert.Equal(authored.ParSeconds, laidOut.ParSeconds);
        Assert.Contains(System.FormattableString.Invariant($"par {authored.ParSeconds:0.0} s"), lines);
        Assert.False(File.Exists(Path.Combine(dir.FullName, "data", "progression.jsonl")));
    }
}
