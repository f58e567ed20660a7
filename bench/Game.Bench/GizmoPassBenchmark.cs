using BenchmarkDotNet.Attributes;
using Engine;
using Scenes;
using Scenes.Levels;
using Scenes.Shared;

namespace Game.Bench;

/// <summary>
/// The developer overlay's gizmo pass over a laid-out level of <see cref="Cubes"/> cubes on three paths with
/// their waypoints, builders and erasers, the finish line's trigger and a few gizmo components: what the
/// overlay adds to a frame before drawing, and that it allocates nothing.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class GizmoPassBenchmark
{
    World world = null!;
    readonly GizmoPass pass = new();

    [Params(1000, 10000)]
    public int Cubes;

    [Params(false, true)]
    public bool Selected;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vt-bench"), Seed = 7 });
        Layers.Configure(world.Physics);
        int length = Cubes / 3;
        var paths = new List<PathData>();
        for (int p = 0; p < 3; p++)
            paths.Add(new PathData { Waypoints = [[p * 3f, 0f, 0f], [p * 3f, 0f, length / 2f], [p * 3f, 0f, length - 1]] });
        var authored = new LevelFile
        {
            Version = LevelFile.CurrentVersion,
            Kind = LevelFile.AuthoredKind,
            RunnerStart = [0f, 0.5f, 0f],
            Finish = new FinishData { Position = [0f, 0f, length - 1] },
            Track = new TrackData { PathsAmount = 3, CreationSpeed = 1.5f, TimeToCreate = [-1f, -1f, -1f], TimeToDelete = [-1f, -1f, -1f], Paths = paths },
        };
        var level = LevelTemplateBuilder.Build(LevelLayout.LayOut(authored), LevelBindings.For(new GameAssets(), () => new SceneObject("rival")));
        for (int i = 0; i < 20; i++)
        {
            var marker = level.AddChild($"Marker {i}");
            marker.Transform.LocalPosition = new Vec3(i % 3 * 3f, 1f, i * 5f);
            marker.AddComponent(new SimpleGizmo { color = new Rgba(1f, 0f, 0f, 0.4f) });
        }
        world.Add(level);
        world.Frame(1 / 60.0);
        pass.Gizmos.Selection = Selected ? level.Find("Track/Path 1") : null;
        pass.Collect(world);
    }

    [Benchmark]
    public int Collect()
    {
        pass.Collect(world);
        return pass.Gizmos.Shapes.Count;
    }
}
