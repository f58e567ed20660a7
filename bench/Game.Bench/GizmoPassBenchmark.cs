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
        world = BenchLevels.NewWorld();
        var authored = BenchLevels.ThreePaths(Cubes / 3, spacing: 3f, midpoint: true);
        authored.Track.CreationSpeed = 1.5f;
        var level = BenchLevels.Build(authored, LevelContext.Standalone());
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
