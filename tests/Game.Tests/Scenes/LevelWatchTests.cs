/*
 * Runs the game scene in watch mode on a level file in the test world's data directory, overwrites
 * that file while frames advance, and checks what the player would see. The constructor writes a
 * playable level first, and xUnit builds a new instance for each test, so world, file and save
 * counter start afresh. Each test then builds the session, saves a new version and steps frames so
 * the watcher can pick it up. Results are read from the live level, the reload count and the
 * problem strip.
 */
using global::Scenes;
using global::Scenes.Levels;
using global::Scenes.Tools;

namespace Game.Tests.Scenes;

/// <summary>Hot reload of the level file while the game runs (--watch).</summary>
public sealed class LevelWatchTests : IDisposable
{
    readonly TestWorld t = new(seed: 3);
    readonly string file;
    /// <summary>
    /// Seconds added to the current time for the next stamp: the constructor's save gets +1, the
    /// test's first save +2.
    /// </summary>
    int saves;

    public LevelWatchTests()
    {
        file = Path.Combine(t.DataDirectory, "authored", "watched.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        Save("First Cut", 8, "spikes");
    }

    public void Dispose() => t.Dispose();

    // Each save gets a later time stamp, as an editor's would, even within the file system's clock tick.
    void Save(string name, int length, string kind)
    {
        // The lane fragment opens with a comma because it continues the lane's JSON object. With
        // the $$ prefix only double braces interpolate, so the single ones stay literal JSON.
        File.WriteAllText(file, Track.LevelSamples.StraightJson(name, length, lane: $$""", "hazards": [{ "point": 3, "kind": "{{kind}}" }]"""));
        File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddSeconds(++saves));
    }

    [Fact]
    public void A_save_reloads_the_level_and_a_broken_one_keeps_it_running_with_the_problem_on_screen()
    {
        t.World.Input.SetScreenSize(540, 960);
        var session = GameScene.Build(t.World, new SceneArgs(t.DataDirectory, file, Watch: true), ctx => LevelWatch.LoadFirst(file, ctx, t.World.Log))!;
        // The authored file was laid out with the game's layout to start with.
        Assert.NotNull(session);
        t.Frames(5);
        // Looks the level up on each call, so it still answers for the current one after a reload
        // swaps it.
        string LiveName() => session.LiveLevel.Value!.GetComponent<LevelInfo>()!.levelName;
        int LiveCubes() => session.LiveLevel.Value!.GetComponentInChildren<PathController>()!.cubes.Count;
        Assert.Equal(("First Cut", 11), (LiveName(), LiveCubes()));
        var watch = t.World.Find("Level Watch")!.GetComponent<LevelWatch>()!;
        var strip = t.World.Find("Level File Problem")!;
        Assert.False(strip.ActiveSelf);

        Save("Second Cut", 12, "saw");
        // Sixty frames are about one second of world time, as the clock check further down relies
        // on.
        t.Frames(60);
        Assert.Equal(("Second Cut", 15, 1), (LiveName(), LiveCubes(), watch.Reloads));

        // A broken save: the level on screen stays and keeps running; the strip says what and where.
        var live = session.LiveLevel.Value;
        Save("Broken Cut", 12, "lava");
        double before = t.World.Clock.Time;
        t.Frames(60);
        Assert.Same(live, session.LiveLevel.Value);
        Assert.True(live.IsAlive());
        // A refused save does not count as a reload, so the count is 2, not 3, after the third
        // cut.
        Assert.Equal(("Second Cut", 1), (LiveName(), watch.Reloads));
        Assert.True(t.World.Clock.Time > before + 0.9);
        Assert.True(strip.ActiveSelf);
        var found = new List<TextLabel>();
        strip.GetComponentsInChildren(found, includeInactive: true);
        var labels = found.Select(l => l.Text).ToList();
        // The message gives file and line, then the JSON path: first hazard of the second path.
        Assert.Contains(labels, l => l.Contains("watched.json:10") && l.Contains("$.track.paths[1].hazards[0].kind"));
        Assert.Contains(labels, l => l.Contains("unknown hazard 'lava'"));

        // The next good save clears it.
        Save("Third Cut", 8, "spikes");
        t.Frames(60);
        Assert.Equal(("Third Cut", 11, 2), (LiveName(), LiveCubes(), watch.Reloads));
        Assert.False(strip.ActiveSelf);
        Assert.Empty(watch.Problems);
    }

    [Fact]
    public void A_file_that_cannot_be_played_at_the_start_says_why_and_waits_for_a_good_save()
    {
        // Replaces the constructor's good file before the scene is built, so the first load
        // already fails.
        Save("Bad", 8, "lava");
        t.World.Input.SetScreenSize(540, 960);
        var session = GameScene.Build(t.World, new SceneArgs(t.DataDirectory, file, Watch: true), ctx => LevelWatch.LoadFirst(file, ctx, t.World.Log))!;
        Assert.NotNull(session);
        Assert.True(t.LogLines.Contains(LogLevel.Error, "unknown hazard 'lava'"));
        t.Frames(5);
        string LiveName() => session.LiveLevel.Value!.GetComponent<LevelInfo>()!.levelName;
        Assert.Equal("Waiting for a good save", LiveName());
        var strip = t.World.Find("Level File Problem")!;
        Assert.True(strip.ActiveSelf);
        var found = new List<TextLabel>();
        strip.GetComponentsInChildren(found, includeInactive: true);
        Assert.Contains(found, l => l.Text.Contains("unknown hazard 'lava'"));

        Save("Good At Last", 8, "spikes");
        t.Frames(60);
        Assert.Equal("Good At Last", LiveName());
        Assert.False(strip.ActiveSelf);
    }
}
