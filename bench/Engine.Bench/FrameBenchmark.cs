using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// One frame of a level-sized world: a floor of unit cubes, ten runners with three ground detectors each
/// walking over it, and two hundred small per-frame components. The cost should not depend on the
/// number of cubes, and a steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameBenchmark
{
    World world = null!;

    [Params(5000, 50000)]
    public int Cubes;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vt-bench"), Seed = 7 });
        int side = (int)MathF.Ceiling(MathF.Sqrt(Cubes));
        var floor = world.CreateObject("Floor");
        for (int i = 0; i < Cubes; i++)
        {
            var cube = world.CreateObject($"Cube {i}", floor);
            cube.Transform.LocalPosition = new Vec3(i % side, -0.5f, i / side);
            cube.AddComponent<BoxCollider>();
        }

        for (int r = 0; r < 10; r++)
        {
            var runner = world.CreateObject($"Runner {r}");
            runner.Transform.Position = new Vec3(2f + r * 0.5f, 0f, 2f + r * 2f);
            var box = runner.AddComponent<BoxCollider>();
            box.Center = new Vec3(0f, 0.5f, 0f);
            box.Size = new Vec3(0.5f, 1f, 0.5f);
            runner.AddComponent<Body>();
            var walk = runner.AddComponent<Wanderer>();
            walk.MinX = 1f;
            walk.MaxX = 12f;
            walk.Speed = r % 3 == 0 ? 0f : 1.5f + r * 0.1f; // some rest, some walk
            AddDetector(runner, new Vec3(0f, 0f, 0.6f));
            AddDetector(runner, new Vec3(-0.6f, 0f, 0f));
            AddDetector(runner, new Vec3(0.6f, 0f, 0f));
        }

        var spinners = world.CreateObject("Spinners");
        for (int i = 0; i < 200; i++) world.CreateObject($"Spinner {i}", spinners).AddComponent<Spinner>();

        for (int i = 0; i < 200; i++) world.Frame(1 / 60.0);

        // Measure the world described above, not a broken one: runners standing on the floor, detectors counting.
        var detectors = new List<DetectorCounter>();
        for (int i = 0; i < world.Roots.Count; i++) world.Roots[i].GetComponentsInChildren(detectors);
        for (int i = 0; i < detectors.Count; i++)
            if (detectors[i].Inside <= 0) throw new InvalidOperationException($"detector {i} sees no ground after warm-up");
        if (detectors.Count != 30 || world.Physics.StaticCount != Cubes)
            throw new InvalidOperationException($"expected 30 detectors and {Cubes} cubes, found {detectors.Count} and {world.Physics.StaticCount}");
    }

    internal static void AddDetector(SceneObject runner, Vec3 at)
    {
        var d = runner.AddChild("Detector");
        d.Transform.LocalPosition = at;
        var box = d.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vec3(0.2f);
        d.AddComponent<DetectorCounter>();
    }

    [Benchmark]
    public void Frame() => world.Frame(1 / 60.0);
}
