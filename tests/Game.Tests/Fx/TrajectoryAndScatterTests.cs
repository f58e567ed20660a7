/*
 * Covers two separate pieces of geometry: the dotted launch arc drawn by Trajectory and the random
 * scatter made by PoissonDiscSampling. The arc tests build a launcher with Arc, run frames so that
 * the line and its dots are filled in, and compare them with the projectile formulas. The scatter
 * tests call the generator directly and check its guarantees, spacing and bounds, rather than
 * exact positions.
 */
namespace Game.Tests.Fx;

public class TrajectoryAndScatterTests
{
    /// <summary>
    /// The two parameters set how dots fade: delta is the alpha lost per dot and floor the lowest
    /// alpha a dot can reach.
    /// </summary>
    static (TestWorld T, Trajectory Arc, LineRenderer Line) Arc(float delta = 0.2f, float floor = 0.3f)
    {
        var t = new TestWorld();
        var parent = t.World.CreateObject("launcher");
        var o = t.World.CreateObject("arc", parent);
        var line = o.AddComponent(new LineRenderer());
        var dot = new SceneObject("dot");
        dot.AddComponent(new MeshRenderer { SharedMaterial = new Material("dot", new Rgba(1, 0.5f, 0)) });
        var arc = o.AddComponent(new Trajectory
        {
            isTrajectoryVisible = true,
            deltaTransparencyTrajectory = new SharedFloat("delta", delta),
            maxTransparencyTrajectory = new SharedFloat("floor", floor),
            dotRadiusTrajectory = new SharedFloat("radius", 0.15f),
            dotTemplate = dot,
        });
        return (t, arc, line);
    }

    [Fact]
    public void The_default_arc_lands_at_its_range_with_its_peak_in_the_middle()
    {
        var (t, arc, line) = Arc();
        using var _ = t;
        t.Frames(1);
        Assert.Equal(11, line.PointCount);
        var end = line.GetPoint(10);
        // Range is speed squared times the sine of twice the angle over gravity. The expected
        // numbers fit a speed of 10 at 30 degrees: 100 * sin 60 / 9.81 is about 8.83, with a peak
        // of 25 / 19.62, about 1.274, at the middle point, number 5 of 0 to 10.
        Assert.Equal(100f * MathF.Sin(60f * Euler.Deg2Rad) / 9.81f, end.Z, 3);
        Assert.Equal(0f, end.Y, 3);
        Assert.Equal(1.274f, line.GetPoint(5).Y, 2);
        Assert.Equal(0f, line.GetPoint(0).Y);
        Assert.Equal(11, arc.dotsGO.Count);
        Assert.Equal(line.GetPoint(4), arc.dotsGO[4].Transform.LocalPosition);
        // Dots hang under the arc's parent, beside the line's object, and their local positions
        // equal the line's points.
        Assert.Equal("launcher", arc.dotsGO[4].Parent?.Name);
        t.Frames(5);
        Assert.Equal(11, arc.dotsGO.Count); // pooled
    }

    [Fact]
    public void Dots_fade_to_a_floor_and_hide_when_the_line_is_switched_off()
    {
        var (t, arc, line) = Arc();
        using var _ = t;
        t.Frames(1);
        // Alpha is 1 less 0.2 per dot, held at 0.3: dot 3 has 0.4, while dot 4 would have 0.2 and
        // so stays at 0.3.
        float[] expected = [1f, 0.8f, 0.6f, 0.4f, 0.3f, 0.3f];
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], arc.dotsGO[i].GetComponent<MeshRenderer>()!.Material.Color.A, 4);
        arc.HideTrajectory();
        t.Frames(1);
        Assert.All(arc.dotsGO, d => Assert.False(d.ActiveSelf));
        arc.isTrajectoryVisible = false;
        arc.ShowTrajectory(); // the switch is clear: the line stays off
        Assert.False(line.Enabled);
    }

    [Theory]
    [InlineData(30f, 10f)]
    [InlineData(0f, 10f)]
    public void The_launch_velocity_matches_the_arc(float angle, float speed)
    {
        var (t, arc, _) = Arc();
        using var _t = t;
        arc.angle = angle;
        arc.speed = speed;
        var v = arc.GetLaunchVelocity();
        // A zero angle gives no velocity at all, whatever the speed; 30 degrees at 10 gives about
        // (0, 5, 8.66).
        var expected = angle == 0f ? Vec3.Zero : speed * new Vec3(0, MathF.Sin(angle * Euler.Deg2Rad), MathF.Cos(angle * Euler.Deg2Rad));
        Assert.True(Vec3.Distance(expected, v) < 1e-4f, $"{v}");
    }

    [Theory]
    [InlineData(1f, 30f, 20f, 30)]
    [InlineData(2.5f, 60f, 8f, 30)]
    [InlineData(0.7f, 5f, 5f, 5)]
    public void Every_scattered_pair_is_at_least_the_radius_apart_inside_the_rectangle(float radius, float width, float height, int tries)
    {
        // The fixed seed makes a failure repeatable.
        var points = PoissonDiscSampling.GeneratePoints(radius, new Vec2(width, height), tries, new Rng(3));
        // Guards against a sparse result, which would pass the spacing check with ease. The floors
        // are 150, 19 and 12 points for the three rows.
        Assert.True(points.Count > (int)(width * height / (radius * radius * 4f)), $"only {points.Count} points");
        for (int i = 0; i < points.Count; i++)
        {
            // InRange includes its upper bound, so the bound is the largest float below the width:
            // a point exactly on the far edge is out.
            Assert.InRange(points[i].X, 0f, MathF.BitDecrement(width));
            Assert.InRange(points[i].Y, 0f, MathF.BitDecrement(height));
            for (int j = i + 1; j < points.Count; j++)
                Assert.True(Vec2.Distance(points[i], points[j]) >= radius - 1e-5f, $"{points[i]} and {points[j]}");
        }
    }

    [Theory]
    [InlineData(5f, 3f, 3f, 30)] // half-diagonal shorter than the radius
    [InlineData(1f, 20f, 20f, 0)] // no tries
    public void Nothing_is_scattered_where_no_point_fits(float radius, float width, float height, int tries)
    {
        // A 3 by 3 rectangle has a half-diagonal of about 2.12, so nothing inside it lies 5 away
        // from its centre. The result is then an empty list, not a single point.
        Assert.Empty(PoissonDiscSampling.GeneratePoints(radius, new Vec2(width, height), tries));
    }
}
