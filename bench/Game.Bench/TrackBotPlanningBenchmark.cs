using Engine;
using BenchmarkDotNet.Attributes;
using Scenes.Levels;
using Scenes.Shared;

namespace Game.Bench;

/// <summary>
/// The level check's bot on a laid-out track of <see cref="Cubes"/> cubes in three side-by-side lanes:
/// <see cref="BuildGraph"/> joins the cubes a runner can walk between (once per round), <see cref="Replan"/>
/// finds the cheapest way from the start to the finish (a few times a second).
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class TrackBotPlanningBenchmark
{
    TrackBot bot = null!;

    [Params(2000, 20000)]
    public int Cubes;

    [GlobalSetup]
    public void Setup()
    {
        int length = Cubes / 3;
        var level = BenchLevels.Build(BenchLevels.ThreePaths(length, spacing: 1f, finishX: 1f), LevelContext.Standalone());
        var runner = new SceneObject("Runner").AddComponent<PlayerMovement>();
        runner.Transform.Position = new Vec3(0f, 0.5f, 0f);
        bot = runner.SceneObject.AddComponent(new TrackBot
        {
            track = level.GetComponentInChildren<PathController>(includeInactive: true),
            runner = runner,
            finish = level.GetComponentInChildren<TrackEnd>(includeInactive: true)!.Transform,
        });
        bot.BuildGraph();
        bot.Replan();
        if (bot.Route.Count < length - 1) throw new InvalidOperationException($"a route of {bot.Route.Count} cubes on a track {length} long");
    }

    [Benchmark]
    public void BuildGraph() => bot.BuildGraph();

    [Benchmark]
    public int Replan()
    {
        bot.Replan();
        return bot.Route.Count;
    }
}
