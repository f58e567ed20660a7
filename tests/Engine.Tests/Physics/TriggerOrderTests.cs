using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// Trigger pairs are found by one walk over the moving cells and then put in the order a query per moving
/// collider gives them, so trigger calls come in the same order as they would from the queries. Crowds of
/// bodies with triggers and solids on several layers walk over a floor with trigger cubes (and a big trigger
/// zone too big for cells); after every step both ways must give the same pairs in the same order.
/// </summary>
public class TriggerOrderTests
{
    [Theory]
    [InlineData(30, 6f, 0.3f, false)]  // packed: many colliders share each cell
    [InlineData(60, 20f, 0.7f, false)] // spread out, crossing cell edges every few steps
    [InlineData(40, 10f, 0.5f, true)]  // with a zone too big for cells over part of the floor
    [InlineData(25, 8f, 30f, false)]   // jumping anywhere on the floor: refiled into new cells every step
    public void The_walk_gives_the_pairs_the_queries_give_in_their_order(int count, float field, float stride, bool zone)
    {
        var world = PhysicsScene.NewWorld();
        world.Physics.SetLayersMeet(2, 3, false);
        var rng = new Random(5);
        for (int x = 0; x < (int)field; x++)
            for (int z = 0; z < (int)field; z++)
                PhysicsScene.Cube(world, new Vec3(x, -0.5f, z), trigger: (x + 2 * z) % 5 == 0, name: $"Floor {x},{z}");
        if (zone) PhysicsScene.Cube(world, new Vec3(field * 0.3f, 0f, field * 0.3f), new Vec3(40f, 3f, 40f), trigger: true, name: "Zone");

        var walkers = new List<Body>();
        for (int i = 0; i < count; i++)
        {
            var o = world.CreateObject($"Walker {i}");
            o.Layer = i % 4;
            o.Transform.Position = new Vec3(rng.NextSingle() * field, 0f, rng.NextSingle() * field);
            var body = o.AddComponent<Body>();
            body.IsKinematic = true;
            var box = o.AddComponent<BoxCollider>();
            box.Center = new Vec3(0f, 0.5f, 0f);
            box.Size = new Vec3(0.4f + (i % 3) * 0.3f, 1f, 0.5f);
            box.IsTrigger = i % 3 == 1;
            for (int d = 0; d < 3; d++)
            {
                var detector = o.AddChild($"Detector {d}");
                detector.Layer = (i + d) % 4;
                detector.Transform.LocalPosition = new Vec3(d - 1f, 0f, 0.6f);
                var t = detector.AddComponent<BoxCollider>();
                t.Size = new Vec3(0.2f + d * 0.4f);
                t.IsTrigger = d != 2;
            }
            walkers.Add(body);
        }

        var byQueries = new PairTable<TriggerPair>();
        var byWalk = new PairTable<TriggerPair>();
        int pairs = 0;
        for (int step = 0; step < 40; step++)
        {
            foreach (var w in walkers)
            {
                var p = w.Transform.Position + new Vec3(rng.NextSingle() - 0.5f, 0f, rng.NextSingle() - 0.5f) * stride;
                w.Transform.Position = new Vec3(Wrap(p.X, field), 0f, Wrap(p.Z, field));
            }
            walkers[step % count].SceneObject.SetActive(step % 3 != 0);
            world.Run();

            byQueries.Clear();
            byWalk.Clear();
            world.Physics.QueryTriggerPairs(byQueries);
            world.Physics.SweepTriggerPairs(byWalk);
            Assert.Equal(byQueries.Count, byWalk.Count);
            for (int i = 0; i < byQueries.Count; i++)
                Assert.True(byQueries.KeyAt(i) == byWalk.KeyAt(i), $"step {step}: pair {i} of {byQueries.Count} differs");
            pairs += byQueries.Count;
        }
        // The crowd must really meet: a run with next to no pairs would prove nothing.
        Assert.True(pairs > count * 40, $"only {pairs} pairs in 40 steps");
    }

    static float Wrap(float v, float size) => ((v % size) + size) % size;
}
