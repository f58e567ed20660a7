/*
 * Checks how a spawner lays out, colours and configures its rivals. The rivals are read as
 * children of the spawner after one frame has run, so the spawner's fields must be set before that
 * frame.
 */
namespace Game.Tests.Runners;

public class EnemySetterTests
{
    static List<EnemyController> Spawn(TestWorld t, int amount, params Rgba[] colours)
    {
        var spawner = t.World.CreateObject("spawner");
        // Away from z = 0, so that the offsets checked below are seen to be relative to the
        // spawner.
        spawner.Transform.Position = new Vec3(0, 0, 3);
        spawner.AddComponent(new EnemySetter { enemyAmount = amount, enemyColor = [.. colours], enemyTemplate = RivalRig.Template() });
        t.Frames(1);
        return spawner.GetComponentsInChildren<EnemyController>();
    }

    /// <summary>
    /// The expected places fit equal slots across x from -2 to 2, one rival at the centre of each.
    /// A centre inside -1 to 1 is pushed out to the nearer edge, and 0 goes to 1: five rivals give
    /// -1.6, -0.8, 0, 0.8, 1.6, which become -1.6, -1, 1, 1, 1.6.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { -1f, 1f })]
    [InlineData(3, new[] { -1.3333f, 1f, 1.3333f })]
    [InlineData(4, new[] { -1.5f, -1f, 1f, 1.5f })]
    [InlineData(5, new[] { -1.6f, -1f, 1f, 1f, 1.6f })]
    [InlineData(1, new[] { 1f })]
    public void Rivals_spread_over_x_with_the_middle_lane_kept_free(int amount, float[] xs)
    {
        using var t = new TestWorld();
        var rivals = Spawn(t, amount, Rgba.White);
        Assert.Equal(xs.Length, rivals.Count);
        for (int i = 0; i < xs.Length; i++)
        {
            var p = rivals[i].Transform.Position;
            Assert.Equal(xs[i], p.X, 3);
            Assert.Equal(0.5f, p.Y, 3);
            // Behind the spawner by 0.5..1.5, and pushed out of the middle lane also moved 0.25..0.75 forward.
            bool pushed = MathF.Abs(p.X) == 1f && amount != 2;
            float behind = 3f - p.Z;
            // A pushed rival may end up to 0.25 ahead of the spawner (0.5 - 0.75) and at most 1.25
            // behind it. Two rivals have their centres on the edges already, so they count as not
            // pushed.
            Assert.InRange(behind, pushed ? 0.5f - 0.75f : 0.5f, pushed ? 1.5f - 0.25f : 1.5f);
            Assert.Equal("spawner", rivals[i].SceneObject.Parent!.Name);
        }
    }

    [Fact]
    public void Two_rivals_sit_exactly_on_the_lane_edges_and_are_not_moved_forward()
    {
        // The distance behind is random, so a single world could hide a forward move; 40 rivals
        // make that unlikely.
        for (int seed = 0; seed < 20; seed++)
        {
            using var t = new TestWorld(seed);
            foreach (var r in Spawn(t, 2, Rgba.White))
                Assert.InRange(3f - r.Transform.Position.Z, 0.5f, 1.5f);
        }
    }

    [Fact]
    public void Colours_repeat_in_list_order_when_there_are_more_rivals_than_colours()
    {
        using var t = new TestWorld();
        Rgba red = new(1, 0, 0), blue = new(0, 0, 1);
        var rivals = Spawn(t, 5, red, blue);
        Rgba[] expected = [red, blue, red, blue, red];
        for (int i = 0; i < 5; i++) Assert.Equal(expected[i], rivals[i].mesh!.Material.GetColor("_Tint"));
    }

    [Fact]
    public void No_rivals_for_an_amount_of_zero_or_less()
    {
        using var t = new TestWorld();
        Assert.Empty(Spawn(t, 0));
        Assert.Empty(Spawn(t, -2));
    }

    /// <summary>
    /// A null on the spawner means the level says nothing, which differs from false: false switches
    /// off a template that looks, null leaves it looking.
    /// </summary>
    [Theory]
    // the template's choice, the spawner's (a level's) → whether its rivals look
    [InlineData(false, null, false)]
    [InlineData(true, null, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void A_level_that_says_whether_its_rivals_look_overrides_the_template_and_one_that_does_not_keeps_it(bool template, bool? level, bool looks)
    {
        using var t = new TestWorld();
        var spawner = t.World.CreateObject("spawner");
        spawner.AddComponent(new EnemySetter { enemyAmount = 3, enemyTemplate = RivalRig.Template(canLook: template), canLook = level });
        t.Frames(1);
        Assert.All(spawner.GetComponentsInChildren<EnemyController>(), r => Assert.Equal(looks, r.canLook));
    }
}
