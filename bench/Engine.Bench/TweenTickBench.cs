using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>The steady frame of the tween runner: many running tweens advanced once, which must not allocate.</summary>
[MemoryDiagnoser]
public class TweenTickBench
{
    World world = null!;
    float sink;

    [Params(100, 1000)]
    public int Count { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { DataDirectory = Path.GetTempPath(), Seed = 1 });
        for (int i = 0; i < Count; i++)
        {
            // Long enough never to finish during a run, so every tick does the same work.
            world.Tweens.To(() => sink, v => sink = v, 1f, 1e9f).SetEase((Ease)(1 + i % 14));
            if (i % 10 == 0) world.Tweens.Shake(world.CreateObject("Shaken").Transform, 1e9f, 0.5f, 20);
        }
    }

    [Benchmark]
    public void Tick() => world.Tweens.Tick(1f / 60f, 1f / 60f);
}
