using System.Diagnostics;
using static Desktop.Tests.WindowInput;
using System.Globalization;
using Engine;
using Scenes;
using Scenes.Levels;
using Scenes.Parts;

namespace Desktop.Tests;

/// <summary>
/// The player's own levels in a real window, with real clicks and keys (xdotool): Create on the level map opens
/// the editor in the same window on a new level in the player's levels folder; a click and S make and save it;
/// Escape comes back to the map with the level on its row; Copy code puts its code on the desktop's clipboard,
/// and Paste code reads it back as the level already kept. The stored progress is left as it was.
/// </summary>
[Collection(RawButtonCollection.Name)]
public class MadeLevelsWindowTests
{
    const int Width = 540, Height = 960;

    [DisplayFact]
    public void Create_makes_a_level_in_the_same_window_and_its_code_goes_through_the_desktops_clipboard()
    {
        using var dir = new TempGameFolder("vt-made-window-");
        var data = Path.Combine(dir.FullName, "data");
        Directory.CreateDirectory(data);
        // A returning player on level 3: the map is open at the start.
        const string progress = "{\n  \"LevelIndex\": 2,\n  \"LevelIndexPlayed\": 2\n}\n";
        File.WriteAllText(Path.Combine(data, "settings.json"), progress);
        var log = Path.Combine(data, "desktop.log");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "VanishingTracks.dll"), "--size", $"{Width}x{Height}", "--data-dir", data })
            info.ArgumentList.Add(a);
        using var game = Process.Start(info)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        var made = Path.Combine(data, "levels", "my-level.json");
        try
        {
            // The game starts under its cover: the map is up once its levels are in.
            var window = WindowOf(game, tries: 300, settleMilliseconds: 3000);
            Assert.True(window is not null, "the game's window did not show: " + Tail(errors, game));
            var (create, paste, _) = MapButtons(data);
            Click(window!, create);
            Assert.True(WaitFor(() => LogHas(log, "Editor: " + Path.Combine(data, "levels", "authored", "my-level.json"))), "Create did not open the editor: " + Tail(errors, game));
            Thread.Sleep(800);

            // The new level seen from above, as the editor frames it: a unit is 40 pixels, (0, 0, 0) at (270, 620).
            Key(window!, "Tab");
            Key(window!, "Right");
            Click(window!, (270, 620 - 40 * 12));
            Key(window!, "s");
            Assert.True(WaitFor(() => File.Exists(made)), "S did not save the level in the player's folder");
            Key(window!, "Escape");
            Thread.Sleep(1200);
            Assert.False(game.HasExited, "Escape closed the game instead of going back to the map: " + Tail(errors, game));

            // Back on the map, the level has its tile: its code goes to the clipboard and comes back as the same level.
            var (_, _, copy) = MapButtons(data);
            Assert.True(copy is not null, "the made row shows no tile for the saved level");
            Click(window!, copy!.Value);
            Click(window!, paste);
            Assert.True(WaitFor(() => LogHas(log, "A pasted level code is the level kept in " + made)), "Paste code did not read back the copied code: " + Tail(errors, game));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10_000);
        }
        var (level, problems) = LevelFiles.Read(made);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Equal([0f, 0f, 12f], level!.Track.Paths[1].Waypoints[^1]);
        // Only the player's levels folder was written beside the settings, and the progress is where it was.
        var settings = File.ReadAllText(Path.Combine(data, "settings.json"));
        Assert.Contains("\"LevelIndex\": 2", settings);
        Assert.Contains("\"LevelIndexPlayed\": 2", settings);
        Assert.DoesNotContain("Error", File.ReadAllText(log));
    }

    // Where the map's Create, Paste code and first made tile's Copy code are in the window: the same scene built
    // headlessly over the same content and data at the window's size (read only), its buttons' rectangles read.
    static ((int X, int Y) Create, (int X, int Y) Paste, (int X, int Y)? Copy) MapButtons(string data)
    {
        var world = new World(new WorldOptions { DataDirectory = data, KeepDataInMemory = true, Log = new Log() });
        world.Input.SetScreenSize(Width, Height);
        Assert.True(SceneCatalog.TryBuild(world, SceneCatalog.Default, new SceneArgs(Path.Combine(RepositoryRoot.Path, "content")), out var session));
        for (int i = 0; i < 3; i++) world.Frame(1.0 / 60.0);
        var row = session!.Map!.panel!.GetComponent<MadeLevelRow>()!;
        (int, int) At(Component c)
        {
            var centre = c.GetComponent<RectTransform>()!.ScreenRect.Center;
            return ((int)MathF.Round(centre.X), (int)MathF.Round(Height - centre.Y));
        }
        var copy = session.Map.madeTiles.Count > 0 ? session.Map.madeTiles[0].SceneObject.Find("Copy Code")?.GetComponent<Button>() : null;
        return (At(row.room!.Create), At(row.room.Paste), copy is null ? null : At(copy));
    }

    static bool LogHas(string log, string line)
    {
        try
        {
            using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd().Contains(line, StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    static bool WaitFor(Func<bool> done)
    {
        for (int i = 0; i < 100; i++)
        {
            if (done()) return true;
            Thread.Sleep(100);
        }
        return done();
    }
}
