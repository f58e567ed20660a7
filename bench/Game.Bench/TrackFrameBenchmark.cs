using Engine;
using BenchmarkDotNet.Attributes;
using Scenes;
using Scenes.Levels;
using Scenes.Shared;

namespace Game.Bench;

/// <summary>
/// A laid-out track of <see cref="Cubes"/> cubes on three long paths, loaded the way the game loads a level,
/// with all three builders and all three erasers walking. <see cref="Frame"/> is one world frame;
/// <see cref="FindLastCube"/> finds, and <see cref="SwitchLastCube"/> switches, the cube at the far end of the
/// cube list, where a scan is slowest.
/// Both run with the identifier map and with the linear scan of the cube list.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
[InvocationCount(1024)]
public class TrackFrameBenchmark
{
    // Slow enough that no head reaches the end of its path during a run of a few thousand frames.
    const float HeadSpeed = 1.5f;

    World world = null!;
    PathController track = null!;
    Vec3 lastPoint;
    bool state;

    [Params(1000, 10000)]
    public int Cubes;

    [Params(false, true)]
    public bool LinearScan;

    // How long the frame code runs on a scratch copy of the level before the measured one is made.
    static readonly TimeSpan CodeWarmUp = TimeSpan.FromSeconds(2);

    [GlobalSetup]
    public void Setup()
    {
        WarmUpFrameCode();
        (world, track) = NewTrack();
        for (int i = 0; i < 180; i++) world.Frame(1 / 60.0);

        // Measure what is described: every head out and walking, the whole track in the cube list.
        for (int p = 0; p < 3; p++)
            if (!track.trackCreator[p].ActiveSelf || !track.trackDeleter[p].ActiveSelf)
                throw new InvalidOperationException($"path {p}: a head is not walking after warm-up");
        if (track.cubes.Count < Cubes - 3) throw new InvalidOperationException($"{track.cubes.Count} cubes, expected {Cubes}");
        lastPoint = track.paths[2].GetPos(track.paths[2].GetLength() - 1);
        if (track.FindCube(lastPoint) != track.cubes.Count - 1) throw new InvalidOperationException("the last point does not find the last cube");
    }

    // The benchmark's own few thousand frames take a tenth of a second, less than the runtime takes to move
    // the frame's methods from their first quick compile to optimised code; a 1,000-cube run then measured
    // mostly unoptimised code (13.5 µs against 6.3 µs for 10,000 cubes, whose longer set-up happened to give the runtime
    // that time). The game ships compiled ahead of time and a player's frames reach the optimised code within
    // the first second, so the frame is measured after that: on scratch copies of the level, each replaced
    // while its heads are still on the first half of their paths, so the code runs the measured case only.
    void WarmUpFrameCode()
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        World? scratch = null;
        PathController? scratchTrack = null;
        while (clock.Elapsed < CodeWarmUp)
        {
            if (scratch is null || scratchTrack!.currentPoints[0] > scratchTrack.paths[0].GetLength() / 2)
                (scratch, scratchTrack) = NewTrack();
            for (int i = 0; i < 256; i++) scratch.Frame(1 / 60.0);
        }
        GC.Collect();
    }

    (World World, PathController Track) NewTrack()
    {
        var w = BenchLevels.NewWorld();
        var authored = BenchLevels.ThreePaths(Cubes / 3, spacing: 3f);
        authored.Track.CreationSpeed = HeadSpeed;
        authored.Track.TimeToCreate = [0f, 0f, 0f];
        authored.Track.TimeToDelete = [1f, 1f, 1f];
        var ctx = LevelContext.Standalone();
        var level = BenchLevels.Build(authored, ctx);
        w.Add(level);
        var t = level.GetComponentInChildren<PathController>()!;
        t.LinearLookup = LinearScan;
        ctx.Flow.gameplayStart.Raise();
        return (w, t);
    }

    [Benchmark]
    public void Frame() => world.Frame(1 / 60.0);

    [Benchmark]
    public int FindLastCube() => track.FindCube(lastPoint);

    [Benchmark]
    public void SwitchLastCube()
    {
        state = !state;
        track.SetNewCubeActive(lastPoint, state);
    }
}
