using System.Reflection;
using BenchmarkDotNet.Attributes;
using Engine;
using Scenes;
using Scenes.Parts;
using Scenes.Shared;
using Scenes.Templates;

namespace Game.Bench;

/// <summary>
/// One world frame with <see cref="Rivals"/> rivals running over a floor of ground cubes: the game's rival
/// template (body, rig, animator, three ground detectors, deferred calls by name), each set off along one of
/// the four headings at a random spot. The floor grows with the crowd (about one rival to twelve cubes), so
/// the figure shows how the cost grows with the number of moving colliders, not with crowding.
/// The crowd is kept whole: now and then a rival walks or is pushed off the floor, and left alone the small
/// crowds, run for many more frames than the big one, would be measured with a quarter of their rivals gone.
/// A rival that left the floor is put back on it at the far side, as if the floor wrapped around. Rivals
/// turn to run down the race (+z) and wait where the ground ends, so a rival nearing the far edge is put back
/// at the near one, as on an endless track: left alone, the whole crowd would end up standing in a queue along
/// the far edge, and the figure would measure that queue rather than rivals running.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class RivalsBenchmark
{
    World world = null!;
    Transform[] placed = [];
    Body[] bodies = [];
    int side;
    int frames;

    [Params(3, 30, 300)]
    public int Rivals;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "vt-bench"), Seed = 7 });
        GamePhysics.Configure(world.Physics);
        var ctx = LevelContext.Standalone();
        side = (int)MathF.Ceiling(MathF.Sqrt(Rivals * 12f)) + 4;
        var floor = new FloorBuilder(world, "Floor");
        floor.Rect(0, side - 1, 0, side - 1, 0f);

        var template = RivalTemplate.Build(ctx.Flow);
        // Rivals first walk to the start line; here they start where they stand, so they do not all meet there.
        var toMiddle = typeof(EnemyController).GetField("walkToTheMiddle", BindingFlags.Instance | BindingFlags.NonPublic)
                       ?? throw new InvalidOperationException("EnemyController has no walkToTheMiddle field");
        var rng = new Random(7);
        var rivals = new List<EnemyController>();
        for (int i = 0; i < Rivals; i++)
        {
            var at = new Vec3(2f + rng.NextSingle() * (side - 5), 0.5f, 2f + rng.NextSingle() * (side - 5));
            var rival = world.Instantiate(template, at, Euler.ToQuat(0f, 90f * rng.Next(4), 0f));
            var c = rival.GetComponent<EnemyController>()!;
            toMiddle.SetValue(c, false);
            rivals.Add(c);
        }
        world.Frame(1 / 60.0);
        foreach (var c in rivals) c.StartToWalk();
        for (int i = 0; i < 240; i++) world.Frame(1 / 60.0);

        // Measure what is described: most rivals still on the floor and running.
        int running = 0;
        foreach (var c in rivals)
            if (c.SceneObject.ActiveInHierarchy && !c.HasFallen) running++;
        if (running < Rivals * 9 / 10) throw new InvalidOperationException($"only {running} of {Rivals} rivals still running after warm-up");
        placed = rivals.ConvertAll(c => c.Transform).ToArray();
        bodies = rivals.ConvertAll(c => c.GetComponent<Body>()!).ToArray();
        // Run the crowd as it is measured until the grid has filed it everywhere it goes, so the cell arrays it
        // needs are made now and not while it is measured: the 300-rival crowd packs its densest cells only
        // some 11,000 frames in (one more crowded cell's array, once), and none after that in 200,000 frames.
        for (int i = 0; i < 20000; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        world.Frame(1 / 60.0);
        // A falling rival is switched off half a unit below the floor's top, which takes it some 25 frames.
        if ((++frames & 7) == 0) KeepOnFloor();
    }

    void KeepOnFloor()
    {
        for (int i = 0; i < placed.Length; i++)
        {
            var p = placed[i].Position;
            if (!placed[i].SceneObject.ActiveInHierarchy) continue;
            if (p.Y <= 0.35f)
            {
                placed[i].Position = new Vec3(Wrap(p.X), 0.5f, Wrap(p.Z));
                bodies[i].Velocity = Vec3.Zero;
            }
            // Its front detector leaves the ground 1.1 short of the far edge; 8 frames take it a quarter unit.
            else if (p.Z > side - 2f)
            {
                placed[i].Position = new Vec3(p.X, p.Y, p.Z - (side - 4f));
            }
        }
    }

    float Wrap(float v)
    {
        float inner = side - 4f;
        float t = (v - 2f) % inner;
        if (t < 0f) t += inner;
        return 2f + t;
    }
}
