/*
 * Checks GroundClearance, which files a set of ground transforms with File and then answers
 * through IsClear whether a spot keeps the clearance from them. Its answers are compared with
 * Brute, which measures every cube, over many seeded random spots. The clearance is given when
 * filing, so File must run before IsClear, and each call replaces the previous ground.
 */
using global::Scenes.Effects;

namespace Game.Tests.Fx;

public class GroundClearanceTests
{
    static List<Transform> Ground(IEnumerable<Vec3> at)
    {
        var list = new List<Transform>();
        foreach (var p in at)
        {
            var o = new SceneObject("cube");
            o.Transform.LocalPosition = p;
            list.Add(o.Transform);
        }
        return list;
    }

    /// <summary>
    /// Distance is measured on the ground plane: the spot's Y is compared with world Z and height
    /// is ignored. The comparison is strict, so a spot exactly at the clearance counts as clear.
    /// </summary>
    static bool Brute(List<Transform> ground, Vec2 at, float clearance)
    {
        foreach (var t in ground)
        {
            float dx = t.Position.X - at.X, dz = t.Position.Z - at.Y;
            if (dx * dx + dz * dz < clearance * clearance) return false;
        }
        return true;
    }

    [Theory]
    [InlineData(1, 3.2f)]
    [InlineData(2, 0.5f)]
    [InlineData(3, 7f)]
    public void Gives_the_same_answer_as_going_through_every_cube(int seed, float clearance)
    {
        // A fixed seed makes a failing spot repeatable. R gives a value between -span and span.
        var random = new System.Random(seed);
        float R(float span) => (float)(random.NextDouble() * 2 - 1) * span;
        // Cubes on whole units (as laid out, on both sides of zero, some on square edges) and some anywhere.
        var at = new List<Vec3>();
        for (int i = 0; i < 400; i++) at.Add(new Vec3(MathF.Round(R(40)), R(5), MathF.Round(R(40))));
        for (int i = 0; i < 100; i++) at.Add(new Vec3(R(40), 0f, R(40)));
        at.Add(at[0]); // two cubes in one spot
        var ground = Ground(at);
        var filed = new GroundClearance();
        filed.File(ground, clearance);
        int clear = 0, blocked = 0;
        for (int i = 0; i < 3000; i++)
        {
            // Spots anywhere, and spots just the clearance away from a cube along an axis or a diagonal.
            var p = ground[random.Next(ground.Count)].Position;
            // The distance is exact, just inside or just outside the limit. Cycles of 3 and 4
            // share no factor, so every pairing of distance and direction comes up within 12
            // steps.
            float d = clearance * (i % 3 == 0 ? 1f : i % 3 == 1 ? 0.9999f : 1.0001f);
            var spot = (i % 4) switch
            {
                0 => new Vec2(R(50), R(50)),
                1 => new Vec2(p.X + d, p.Z),
                2 => new Vec2(p.X, p.Z - d),
                _ => new Vec2(p.X - d * 0.70710677f, p.Z + d * 0.70710677f),
            };
            bool expected = Brute(ground, spot, clearance);
            Assert.True(expected == filed.IsClear(spot), $"spot {spot} with clearance {clearance}: expected clear = {expected}");
            if (expected) clear++; else blocked++;
        }
        // Without this check, a run whose spots all gave the same answer could pass and prove
        // little.
        Assert.True(clear > 100 && blocked > 100, $"the spots must test both answers: {clear} clear, {blocked} blocked");
    }

    [Fact]
    public void A_smaller_ground_filed_after_a_bigger_one_keeps_nothing_of_it()
    {
        var filed = new GroundClearance();
        var big = new List<Vec3>();
        for (int x = 0; x < 30; x++)
            for (int z = 0; z < 30; z++) big.Add(new Vec3(x, 0, z));
        filed.File(Ground(big), 1f);
        Assert.False(filed.IsClear(new Vec2(20, 20)));

        filed.File(Ground([new Vec3(0, 0, 0)]), 1f);
        Assert.True(filed.IsClear(new Vec2(20, 20)));
        // The remaining cube is about 0.71 away, closer than the clearance of 1.
        Assert.False(filed.IsClear(new Vec2(0.5f, 0.5f)));

        // With no ground filed, a spot that was blocked before must be clear.
        filed.File([], 1f);
        Assert.True(filed.IsClear(new Vec2(0, 0)));
    }
}
