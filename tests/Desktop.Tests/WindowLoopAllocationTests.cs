namespace Desktop.Tests;

/// <summary>
/// The game in its window, with everything a player's frame runs (the scene renderer, the user interface, input,
/// the gamepad's search and rumble, audio): once started, a frame allocates nothing on any thread of the process,
/// counted exactly from the frame's start to its end (<c>--frame-log</c>). The only frames that may allocate are
/// those the log marks: a level change (from the action to three frames after the new level is live), a store to
/// disk, the demo bot's take-over of a round, a worker building ahead, the first frames of the run, and the tour's
/// first time round (the runtime's first-use work: a lambda's delegate made on its first call, an enum's tables).
/// The game's thread must allocate nothing at all in the other frames. A frame in which the runtime paused for a
/// collection is held to one allocation buffer instead of nothing: the pause takes back each thread's buffer and the
/// counter then shows its unused rest as allocated (a background collection started at a level change can end in
/// any later frame on a loaded machine: 4 to 8 KB on a thread that made nothing). The process's other threads are held to
/// nothing but the runtime's own bookkeeping: a pool thread now and then (about 2 KB, once in a pause, in runs on
/// this machine), so at most <see cref="RuntimeFrames"/> such frames of at most <see cref="RuntimeBytes"/> each.
/// </summary>
public class WindowLoopAllocationTests
{
    const long Budget = 256 * 1024;
    const int RuntimeFrames = 3;
    const long RuntimeBytes = 4096;

    static void AssertSteady(FrameLogFile log, string what)
    {
        var game = log.SteadyAllocatingOnTheGameThread();
        Assert.True(game.Count == 0, $"{what}: {game.Count} steady frames allocated on the game's thread: {FrameLogFile.Describe(game)}");
        var elsewhere = log.SteadyAllocatingElsewhere();
        Assert.True(elsewhere.Count <= RuntimeFrames && elsewhere.All(f => f.All <= RuntimeBytes),
            $"{what}: {elsewhere.Count} steady frames allocated on other threads: {FrameLogFile.Describe(elsewhere)}");
    }

    [DisplayFact]
    public void A_tour_of_the_game_through_pause_retry_next_the_map_a_whole_round_and_an_endless_run_allocates_nothing_in_a_steady_frame()
    {
        using var dir = new TempGameFolder("vt-tour-");
        // The demo has reached the last level: every tile of the map and the endless run are open. (Demo mode keeps
        // its progress in a folder of its own.)
        Directory.CreateDirectory(Path.Combine(dir.FullName, "demo"));
        File.WriteAllText(Path.Combine(dir.FullName, "demo", "settings.json"), "{ \"LevelIndex\": 29 }\n");
        var frames = Path.Combine(dir.FullName, "frames.txt");
        var r = GameProcess.Run(["--data-dir", dir.FullName, "--autoplay", "--tour", "--frame-log", frames], timeoutSeconds: 240);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");
        var log = FrameLogFile.Read(frames);

        var changes = log.Changes.Select(c => c.What).ToList();
        string[] lap = ["retry", "next", "map tile", "map tile", "win panel's next", "endless", "endless next"];
        Assert.Equal([.. lap, .. lap], changes);
        AssertSteady(log, "the tour");
        // A level change stays within its budget on the game's thread, from the action to three frames after the new
        // level is live (the renderer's batches and the interface's buffers are made then too), the second time round
        // as for steady frames, the tile into the biggest level among them (the change waits for the worker making its
        // cubes, however busy the machine). The first time round holds first-use work (the renderer's batches for a
        // level's shapes, a kind of component's first copy), except for the first retry, which every player makes.
        var over = log.Changes.Where((c, i) => (i >= lap.Length || i == 0) && c.Game > Budget).ToList();
        Assert.True(over.Count == 0, "over the budget: " + string.Join(", ", over.Select(c => $"{c.What} at frame {c.From}: {c.Game / 1024} KB")));
    }

    [DisplayTheory]
    [InlineData("floor")]
    [InlineData("arena")]
    [InlineData("showcase")]
    public void A_steady_frame_of_a_test_scene_in_the_window_allocates_nothing(string scene)
    {
        using var dir = new TempGameFolder("vt-scene-");
        var frames = Path.Combine(dir.FullName, "frames.txt");
        // A drag steers the runner about, so it moves and meets what the scene holds.
        var r = GameProcess.Run(["--data-dir", dir.FullName, "--scene", scene, "--frames", "600", "--frame-log", frames, "--drag", "270,640,200,560"]);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Errors}");

        var log = FrameLogFile.Read(frames);
        Assert.Equal(600, log.Frames.Count);
        // The first half is the scene's first time through what it does (its first-use work, and the runtime's
        // recompiling of the frame's code, which comes later on a loaded machine); the second half is held.
        log.Frames.RemoveAll(f => f.Number < 300);
        AssertSteady(log, scene);
    }
}
