using Engine;

namespace Engine.Tests.Physics;

/// <summary>
/// What each body meets among static colliders is found right after its move and handed to the trigger and
/// contact passes later. Two worlds built alike, one finding everything in those passes, must step the same:
/// the same trigger pairs and contacts in the same order, the bodies in the same places. The crowd pushes and
/// jumps over a floor with trigger cubes and ledges; among it a body without solids falling (found after the
/// flush), a kinematic body riding on another (carried after its own move), a body switched off and on, and a
/// cube moved between steps.
/// </summary>
public class StaticPairsAfterMoveTests
{
    /// <summary>Pushes its body about with velocities from its own seeded draw, so twin worlds push alike.</summary>
    sealed class Shover : Component
    {
        public Random Draw = null!;
        public Body Body = null!;
        public float Field;

        protected internal override void OnPhysicsStep()
        {
            var v = Body.Velocity;
            var p = Transform.Position;
            // Back toward the middle near the edges, so the crowd stays on the floor and keeps meeting.
            float vx = p.X < 1.5f ? 2f : p.X > Field - 2.5f ? -2f : (Draw.NextSingle() - 0.5f) * 6f;
            float vz = p.Z < 1.5f ? 2f : p.Z > Field - 2.5f ? -2f : (Draw.NextSingle() - 0.5f) * 6f;
            Body.Velocity = new Vec3(vx, Draw.Next(100) == 0 ? 3f : v.Y, vz);
        }
    }

    static (World World, List<Body> Bodies, List<BoxCollider> Cubes) Build(bool early, int count, bool zone)
    {
        var world = PhysicsScene.NewWorld();
        world.Physics.FindStaticEarly = early;
        world.Physics.StepHeight = 0.3f;
        world.Physics.SetLayersMeet(1, 2, false);
        var cubes = new List<BoxCollider>();
        const int field = 12;
        for (int x = 0; x < field; x++)
            for (int z = 0; z < field; z++)
            {
                float top = (x * 7 + z * 3) % 11 == 0 ? 0.25f : 0f;
                cubes.Add(PhysicsScene.Cube(world, new Vec3(x, top - 0.5f, z), name: $"Floor {x},{z}"));
                if ((x + 2 * z) % 7 != 0) continue;
                // A pad runners cross, on a layer that some of their detectors do not meet.
                var pad = PhysicsScene.Cube(world, new Vec3(x, top + 0.2f, z), new Vec3(1f, 0.4f, 1f), trigger: true, name: $"Pad {x},{z}");
                pad.SceneObject.Layer = 2;
                cubes.Add(pad);
            }
        if (zone) PhysicsScene.Cube(world, new Vec3(4f, 0f, 4f), new Vec3(40f, 3f, 40f), trigger: true, name: "Zone");

        // A passenger whose body was made before its carrier's: it takes its turn first and is carried after,
        // which undoes what was found after the moves. Made first, so switching runners off and on (which moves
        // the last body into the freed place) leaves both their turns as they are.
        var passenger = world.CreateObject("Passenger");
        passenger.AddComponent<Body>().IsKinematic = true;
        passenger.AddComponent<BoxCollider>().Size = new Vec3(0.4f);
        var carrier = world.CreateObject("Carrier");
        carrier.Transform.Position = new Vec3(6f, 0.1f, 6f);
        var carrierBox = carrier.AddComponent<BoxCollider>();
        carrierBox.Center = new Vec3(0f, 0.5f, 0f);
        carrierBox.Size = new Vec3(0.5f, 1f, 0.5f);
        var carrierBody = carrier.AddComponent<Body>();
        var push = carrier.AddComponent<Shover>();
        push.Draw = new Random(7);
        push.Body = carrierBody;
        push.Field = field;
        passenger.SetParent(carrier, keepWorldPose: false);
        passenger.Transform.LocalPosition = new Vec3(0.8f, 0.205f, 0f);

        var draw = new Random(11);
        var bodies = new List<Body>();
        for (int i = 0; i < count; i++)
        {
            var body = PhysicsScene.Runner(world, new Vec3(1f + draw.NextSingle() * (field - 2), 0.1f, 1f + draw.NextSingle() * (field - 2)), $"Runner {i}");
            var o = body.SceneObject;
            o.Layer = i % 3;
            for (int d = 0; d < 3; d++)
            {
                var detector = o.AddChild($"Detector {d}");
                detector.Transform.LocalPosition = new Vec3(d - 1f, 0f, 0.6f);
                detector.Layer = (i + d) % 3;
                var t = detector.AddComponent<BoxCollider>();
                t.Size = new Vec3(0.2f + d * 0.3f);
                t.IsTrigger = true;
            }
            var shover = o.AddComponent<Shover>();
            shover.Draw = new Random(100 + i);
            shover.Body = body;
            shover.Field = field;
            bodies.Add(body);
        }

        // A kinematic body riding on the first runner, found after the flush (the runner carried it before its own turn).
        var rider = bodies[0].SceneObject.AddChild("Rider");
        rider.Transform.LocalPosition = new Vec3(0f, 1.2f, 0f);
        rider.AddComponent<Body>().IsKinematic = true;
        var riderBox = rider.AddComponent<BoxCollider>();
        riderBox.Size = new Vec3(0.4f);
        // A falling body with only a trigger: its move is filed by the flush after the moves.
        var drop = world.CreateObject("Drop");
        drop.Transform.Position = new Vec3(5f, 3f, 5f);
        drop.AddComponent<Body>();
        drop.AddComponent<BoxCollider>().IsTrigger = true;
        return (world, bodies, cubes);
    }

    [Theory]
    [InlineData(20, false)]
    [InlineData(40, false)]
    [InlineData(30, true)] // a trigger zone too big for cells
    public void Finding_static_pairs_after_each_move_steps_as_finding_them_later(int count, bool zone)
    {
        var (early, earlyBodies, earlyCubes) = Build(true, count, zone);
        var (late, lateBodies, lateCubes) = Build(false, count, zone);
        int triggers = 0, contacts = 0;
        for (int step = 0; step < 150; step++)
        {
            // Now and then a runner is switched off for a few steps, and a cube is raised or lowered.
            int n = step / 10 % count;
            if (step % 10 == 5 || step % 10 == 8)
            {
                earlyBodies[n].SceneObject.SetActive(step % 10 == 8);
                lateBodies[n].SceneObject.SetActive(step % 10 == 8);
            }
            if (step % 10 == 5)
            {
                var shift = new Vec3(0f, step % 20 == 5 ? 0.2f : -0.2f, 0f);
                earlyCubes[step % earlyCubes.Count].Transform.Position += shift;
                lateCubes[step % lateCubes.Count].Transform.Position += shift;
            }
            early.Run();
            late.Run();

            var a = early.Physics.StepTriggers;
            var b = late.Physics.StepTriggers;
            Assert.Equal(b.Count, a.Count);
            for (int i = 0; i < a.Count; i++) Assert.True(a.KeyAt(i) == b.KeyAt(i), $"step {step}: trigger pair {i} of {a.Count} differs");
            var c = early.Physics.StepContacts;
            var d = late.Physics.StepContacts;
            Assert.Equal(d.Count, c.Count);
            for (int i = 0; i < c.Count; i++)
            {
                Assert.True(c.KeyAt(i) == d.KeyAt(i), $"step {step}: contact {i} of {c.Count} differs");
                Assert.Equal(d[i].Point, c[i].Point);
                Assert.Equal(d[i].Normal, c[i].Normal);
            }
            for (int i = 0; i < count; i++) Assert.Equal(lateBodies[i].Transform.Position, earlyBodies[i].Transform.Position);
            triggers += a.Count;
            contacts += c.Count;
        }
        // The crowd must really stay on the floor and meet: a run with next to nothing found proves nothing.
        Assert.True(triggers > count * 150 * 2 && contacts > count * 100, $"only {triggers} trigger pairs and {contacts} contacts");
    }
}
