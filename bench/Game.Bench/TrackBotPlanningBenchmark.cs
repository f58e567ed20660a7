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
        var paths = new List<PathData>();
        for (int p = 0; p < 3; p++)
            paths.Add(new PathData { Waypoints = [[p, 0f, 0f], [p, 0f, length - 1]] });
        var authored = new LevelFile
        {
            Version = LevelFile.CurrentVersion,
            Kind = LevelFile.AuthoredKind,
            RunnerStart = [0f, 0.5f, 0f],
            Finish = new FinishData { Position = [1f, 0f, length - 1] },
            Track = new TrackData { PathsAmount = 3, TimeToCreate = [-1f, -1f, -1f], TimeToDelete = [-1f, -1f, -1f], Paths = paths },
        };
        var assets = new GameAssets();
        var level = LevelTemplateBuilder.Build(LevelLayout.LayOut(authored), LevelBindings.For(assets, () => new SceneObject("rival")));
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
