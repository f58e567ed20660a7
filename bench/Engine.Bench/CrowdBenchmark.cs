using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// The physics alone with a crowd of runners: each a body with a solid box and three ground detectors,
/// pacing over a floor of unit cubes sized so the crowd is as dense at every count (about one runner to
/// twelve cubes). One frame is one physics step. With a broad phase for moving colliders the cost per
/// runner stays flat as the crowd grows; without one it grows with the crowd.
/// The crowd is kept as dense as it was placed for the whole run: left alone, a big crowd gathers into
/// bunches over thousands of frames (pushed runners drift into each other's lanes, walkers pile up behind
/// those standing still) while a small one hardly does, so the big one would be measured doing more work
/// a runner. Each runner is put back at a fresh random spot once every <see cref="RespreadFrames"/>
/// frames, a few runners a frame, so the crowd stays as spread as a freshly placed one at every count.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CrowdBenchmark
{
    // Long enough for a runner to walk a few of its own lengths and meet others; short enough that no bunch lasts.
    const int RespreadFrames = 200;

    World world = null!;
    Transform[] runners = [];
    readonly Random spread = new(11);
    int side;
    int frames;

    [Params(3, 30, 300)]
    public int Runners;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vt-bench"), Seed = 7 });
        side = (int)MathF.Ceiling(MathF.Sqrt(Runners * 12f)) + 2;
        var floor = world.CreateObject("Floor");
        for (int x = 0; x < side; x++)
            for (int z = 0; z < side; z++)
            {
                var cube = world.CreateObject($"Cube {x} {z}", floor);
                cube.Transform.LocalPosition = new Vec3(x, -0.5f, z);
                cube.AddComponent<BoxCollider>();
            }

        var rng = new Random(7);
        runners = new Transform[Runners];
        for (int r = 0; r < Runners; r++)
        {
            var runner = world.CreateObject($"Runner {r}");
            runner.Transform.Position = RandomSpot(rng);
            runners[r] = runner.Transform;
            var box = runner.AddComponent<BoxCollider>();
            box.Center = new Vec3(0f, 0.5f, 0f);
            box.Size = new Vec3(0.5f, 1f, 0.5f);
            runner.AddComponent<Body>();
            var walk = runner.AddComponent<Pacer>();
            walk.MinX = 1f;
            walk.MaxX = side - 2f;
            walk.Speed = r % 3 == 0 ? 0f : 1.5f + (r % 7) * 0.1f;
            FrameBenchmark.AddDetector(runner, new Vec3(0f, 0f, 0.6f));
            FrameBenchmark.AddDetector(runner, new Vec3(-0.6f, 0f, 0f));
            FrameBenchmark.AddDetector(runner, new Vec3(0.6f, 0f, 0f));
        }

        // Run the crowd as it is measured until every runner has been put back a few times.
        for (int i = 0; i < 4 * RespreadFrames; i++) Frame();

        // Measure the crowd described above: every runner still standing on the floor.
        if (world.Physics.MovingCount != Runners * 4) throw new InvalidOperationException($"{world.Physics.MovingCount} moving colliders, expected {Runners * 4}");
        for (int i = 0; i < runners.Length; i++)
            if (runners[i].Position.Y < -0.1f)
                throw new InvalidOperationException($"{runners[i].SceneObject.Name} fell through the floor during warm-up");
    }

    [Benchmark]
    public void Frame()
    {
        world.Frame(0.02);
        frames++;
        for (int i = frames % RespreadFrames; i < runners.Length; i += RespreadFrames) runners[i].Position = RandomSpot(spread);
    }

    Vec3 RandomSpot(Random rng) => new(1f + rng.NextSingle() * (side - 2), 0f, 1f + rng.NextSingle() * (side - 2));
}
