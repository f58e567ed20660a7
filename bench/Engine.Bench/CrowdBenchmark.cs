using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// The physics alone with a crowd of runners: each a body with a solid box and three ground detectors,
/// pacing over a floor of unit cubes sized so the crowd is as dense at every count (about one runner to
/// twelve cubes). One frame is one physics step. With a broad phase for moving colliders the cost per
/// runner stays flat as the crowd grows; without one it grows with the crowd.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class CrowdBenchmark
{
    World world = null!;

    [Params(3, 30, 300)]
    public int Runners;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vt-bench"), Seed = 7 });
        int side = (int)MathF.Ceiling(MathF.Sqrt(Runners * 12f)) + 2;
        var floor = world.CreateObject("Floor");
        for (int x = 0; x < side; x++)
            for (int z = 0; z < side; z++)
            {
                var cube = world.CreateObject($"Cube {x} {z}", floor);
                cube.Transform.LocalPosition = new Vec3(x, -0.5f, z);
                cube.AddComponent<BoxCollider>();
            }

        var rng = new Random(7);
        for (int r = 0; r < Runners; r++)
        {
            var runner = world.CreateObject($"Runner {r}");
            runner.Transform.Position = new Vec3(1f + rng.NextSingle() * (side - 2), 0f, 1f + rng.NextSingle() * (side - 2));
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

        for (int i = 0; i < 200; i++) world.Frame(0.02);

        // Measure the crowd described above: every runner still standing on the floor.
        if (world.Physics.MovingCount != Runners * 4) throw new InvalidOperationException($"{world.Physics.MovingCount} moving colliders, expected {Runners * 4}");
        for (int i = 0; i < world.Roots.Count; i++)
            if (world.Roots[i].Name.StartsWith("Runner", StringComparison.Ordinal) && world.Roots[i].Transform.Position.Y < -0.1f)
                throw new InvalidOperationException($"{world.Roots[i].Name} fell through the floor during warm-up");
    }

    [Benchmark]
    public void Frame() => world.Frame(0.02);
}
