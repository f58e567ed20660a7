using BenchmarkDotNet.Attributes;
using Engine;
using Scenes.Shared;
using Zelvik.LevelManager;

namespace Game.Bench;

/// <summary>
/// One world frame of the game as a player sees it, with everything on at once: the biggest shipped level
/// (five rivals, all four hazards, stairs, builder and eraser heads walking), its effects, the HUD and race bar,
/// a ghost replaying a stored best run, sound and haptic requests being recorded, and the demo mode's bot at the
/// controls so the runner moves through it all. Each iteration starts the level afresh and plays a few seconds
/// into the round before the frames are measured, so every measured frame is one of a round under way.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FullFrameBenchmark
{
    const double Frame = 1.0 / 60.0;
    // Frames into the round before measuring: the bot has planned, rivals and heads are on their way.
    const int WarmFrames = 240;
    // Frames measured per iteration: well within the round, which lasts about half a minute.
    const int Measured = 600;

    string data = null!;
    string content = null!;
    int level;
    World world = null!;
    GameSession session = null!;

    [GlobalSetup]
    public void Setup()
    {
        content = BenchLevels.ContentFolder();
        level = BenchLevels.ShippedLevelIndex(content, "29-iron-gauntlet.json");
        data = Directory.CreateTempSubdirectory("vt-bench-full-").FullName;

        // A stored best run of the level, so its ghost replays: a straight run down the track over 30 s.
        Start();
        for (int f = 0; f < 60 && !session.LiveLevel.Value.IsAlive(); f++) world.Frame(Frame);
        var info = session.LiveLevel.Value?.GetComponent<LevelInfo>() ?? throw new InvalidOperationException("the level did not come in");
        var run = new GhostRun { Level = info.levelName, Layout = info.layoutHash, Seconds = 30f };
        for (int i = 0; i * run.Interval < run.Seconds; i++) run.Add(new Vec3(0f, 0.5f, i * run.Interval * 2f), 0f);
        if (!new GhostStore(data, new Log()).Offer(run)) throw new InvalidOperationException("the ghost run was not stored");
    }

    [IterationSetup]
    public void StartRound()
    {
        Start();
        bool started = false;
        session.Flow.gameplayStart.AddListener(() => started = true);
        for (int f = 0; f < 600 && !started; f++) world.Frame(Frame);
        if (!started) throw new InvalidOperationException("the round did not start");
        for (int f = 0; f < WarmFrames; f++) world.Frame(Frame);
        if (!session.LiveLevel.Value.IsAlive() || session.Autopilot?.Bot is null)
            throw new InvalidOperationException("the round is not under way with the bot at the controls");
        if (world.Find("Ghost")?.GetComponent<GhostPlayback>() is not { Run: not null } ghost || !ghost.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException("the stored run's ghost is not replaying");
        if (world.FindWithTag("Enemy") is null) throw new InvalidOperationException("no rivals are running");
    }

    [Benchmark]
    [InvocationCount(Measured)]
    public void OneFrame() => world.Frame(Frame);

    [IterationCleanup]
    public void CheckStillPlaying()
    {
        // The measured frames must all have been frames of the round.
        if (session.Autopilot?.Bot is null) throw new InvalidOperationException("the round ended inside the measured frames");
    }

    void Start() => (world, session) = BenchLevels.StartGame(content, data, level, autoplay: true);
}
