using BenchmarkDotNet.Attributes;

namespace Engine.Bench;

/// <summary>
/// A steady frame of a world with 20 particle systems of 500 live particles each (confetti-like cubes that
/// fall, tumble and slow down, being born and dying all the time), which must not allocate.
/// </summary>
[MemoryDiagnoser]
public class ParticleFrameBench
{
    World world = null!;

    [Params(20)]
    public int Systems { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { DataDirectory = Path.GetTempPath(), Seed = 1 });
        for (int i = 0; i < Systems; i++)
        {
            var o = world.CreateObject("Fx " + i);
            o.Transform.Position = new Vec3(i * 3f, 2f, 0f);
            var s = o.AddComponent(new ParticleSystem
            {
                Capacity = 500,
                RateOverTime = 260f,
                StartLifetime = new Vec2(1.9f, 2.0f),
                StartSpeed = new Vec2(2f, 5f),
                GravityModifier = 0.6f,
                Drag = 0.8f,
                MaxSpin = 360f,
                EndSize = 0.5f,
                Shape = new ParticleShape { Kind = ParticleShapeKind.Cone, Angle = 35f },
                RenderMode = ParticleRenderMode.Cube,
            });
            s.Bursts.Add(new ParticleBurst(0f, 20f, Cycles: 5, Interval: 0.2f));
        }
        // Run to the steady state: every store full.
        for (int f = 0; f < 300; f++) world.Frame(1.0 / 60.0);
    }

    [Benchmark]
    public void Frame() => world.Frame(1.0 / 60.0);

    /// <summary>Live particles after the run, so the state measured is the one meant.</summary>
    [GlobalCleanup]
    public void Report()
    {
        int live = 0;
        var systems = world.Rendering.ParticleSystems;
        for (int i = 0; i < systems.Count; i++) live += systems[i].ParticleCount;
        Console.WriteLine($"// live particles: {live}");
    }
}
