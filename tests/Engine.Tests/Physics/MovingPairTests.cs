using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// Bodies find each other through the grid of moving colliders: whatever way they move (walking, jumping
/// far across the world, switched off and on), the pairs reported match a check of every pair.
/// </summary>
public class MovingPairTests
{
    /// <summary>Keeps the set of colliders inside its trigger from the enter and leave calls.</summary>
    sealed class InsideSet : Component
    {
        public readonly HashSet<Collider> Inside = [];
        public int BadCalls;

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (!Inside.Add(other)) BadCalls++;
        }

        protected internal override void OnTriggerLeave(Collider other)
        {
            if (!Inside.Remove(other)) BadCalls++;
        }
    }

    static (Body Body, BoxCollider Trigger, InsideSet Seen) Walker(World world, Vec3 at, int n)
    {
        var o = world.CreateObject($"Walker {n}");
        o.Transform.Position = at;
        var body = o.AddComponent<Body>();
        body.IsKinematic = true;
        var trigger = o.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vec3(0.6f + (n % 3) * 0.5f, 1f, 0.6f);
        return (body, trigger, o.AddComponent<InsideSet>());
    }

    [Theory]
    [InlineData(40, 8f, 0.3f)]   // a crowd on a small field: many pairs, many cells shared
    [InlineData(120, 30f, 0.6f)] // spread out, walking over cell edges
    [InlineData(60, 6f, 25f)]    // jumping far every step: refiled across the world
    public void Reported_pairs_match_a_check_of_every_pair(int count, float field, float stride)
    {
        var world = PhysicsScene.NewWorld();
        var rng = new Random(13);
        var walkers = new List<(Body Body, BoxCollider Trigger, InsideSet Seen)>();
        for (int i = 0; i < count; i++)
            walkers.Add(Walker(world, new Vec3(rng.NextSingle() * field, 0f, rng.NextSingle() * field), i));

        for (int step = 0; step < 60; step++)
        {
            foreach (var w in walkers)
            {
                var p = w.Body.Transform.Position + new Vec3(rng.NextSingle() - 0.5f, 0f, rng.NextSingle() - 0.5f) * stride;
                // Wrap into the field (plus far jumps out of it when the stride says so).
                if (stride < field) p = new Vec3(Wrap(p.X, field), 0f, Wrap(p.Z, field));
                w.Body.Transform.Position = p;
            }
            // Now and then one leaves the world for a while and comes back.
            var off = walkers[step % count].Body.SceneObject;
            off.SetActive(step % 4 != 0);
            world.Run();

            foreach (var w in walkers)
            {
                Assert.Equal(0, w.Seen.BadCalls);
                if (!w.Body.SceneObject.ActiveInHierarchy) continue;
                var expected = new HashSet<Collider>();
                foreach (var o in walkers)
                    if (o.Body != w.Body && o.Body.SceneObject.ActiveInHierarchy && o.Trigger.Bounds.Intersects(w.Trigger.Bounds))
                        expected.Add(o.Trigger);
                Assert.True(expected.SetEquals(w.Seen.Inside),
                    $"step {step}, {w.Body.Name}: expected {expected.Count} inside, reported {w.Seen.Inside.Count}");
            }
        }
    }

    static float Wrap(float v, float size) => ((v % size) + size) % size;

    [Fact]
    public void A_body_put_far_away_is_stopped_by_the_body_it_walks_into_there()
    {
        var world = PhysicsScene.NewWorld();
        PhysicsScene.Cube(world, new Vec3(100f, -0.5f, 0f), new Vec3(20f, 1f, 4f), name: "Far floor");
        var wall = PhysicsScene.Runner(world, new Vec3(103f, 0f, 0f), "Standing");
        wall.UseGravity = false;
        var walker = PhysicsScene.Runner(world, new Vec3(0f, 0f, 0f), "Walker");
        walker.UseGravity = false;
        world.Run(3);

        walker.Transform.Position = new Vec3(100f, 0f, 0f);
        world.Run();
        walker.Velocity = new Vec3(4f, 0f, 0f);
        world.Run(60);

        // Both boxes are 0.5 wide: the walker ends against the standing body's face, not through it.
        Assert.InRange(walker.Transform.Position.X, 102.4f, 102.5f);
        Assert.Equal(103f, wall.Transform.Position.X, 3);
    }

    [Fact]
    public void OverlapBox_sees_a_body_where_code_just_put_it()
    {
        var world = PhysicsScene.NewWorld();
        var body = PhysicsScene.Runner(world, new Vec3(0f, 0f, 0f));
        body.UseGravity = false;
        world.Run();
        var results = new List<Collider>();

        body.Transform.Position = new Vec3(50f, 0f, 50f);

        Assert.Equal(0, world.Physics.OverlapBox(new Bounds(new Vec3(-1f), new Vec3(1f)), results));
        Assert.Equal(1, world.Physics.OverlapBox(new Bounds(new Vec3(49f, 0f, 49f), new Vec3(51f, 1f, 51f)), results));
        Assert.Same(body.GetComponent<Collider>(), results[0]);
    }
}
