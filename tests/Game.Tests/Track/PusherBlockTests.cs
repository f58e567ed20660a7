/*
 * Fits a template cube with the pusher hazard, puts a box on the runner layer in or out of its
 * way, and steps frames to see where the block and the box end up. Rig builds the world and hands
 * it to the test, which disposes it.
 */
using Scenes;
using Scenes.Levels;
using Scenes.Shared;
using Scenes.Templates;

namespace Game.Tests.Track;

/// <summary>The pusher: a block sliding across its cube on a timetable that shoves runners off it.</summary>
public class PusherBlockTests
{
    /// <summary>
    /// The box has the runner layer and a collider whatever the tag, so between the shoving tests
    /// only the tag differs.
    /// </summary>
    static (TestWorld T, PusherBlock Pusher, SceneObject Runner) Rig(string tag, float runnerX)
    {
        var t = new TestWorld();
        GamePhysics.Configure(t.World.Physics);
        var cube = t.World.Instantiate(CubeTemplate.Build(LevelContext.Standalone()));
        var traps = cube.GetComponent<CubeTraps>()!;
        Assert.True(HazardKinds.Apply(traps, "pusher"));
        var pusher = HazardKinds.Find("pusher")!.Part(traps)!.GetComponent<PusherBlock>()!;
        var runner = t.World.CreateObject("runner");
        runner.Tag = tag;
        runner.Layer = Layers.Runner;
        runner.AddComponent(new BoxCollider { Size = new Vec3(0.34f, 1f, 0.34f) });
        runner.Transform.Position = new Vec3(runnerX, 1f, 0f);
        return (t, pusher, runner);
    }

    [Fact]
    public void The_block_slides_from_one_side_of_its_cube_to_the_other_and_back_on_its_timetable()
    {
        var (t, pusher, _) = Rig("Untagged", 5f);
        using var _ = t;
        Assert.Equal(-0.5f, pusher.At(0), 4);
        Assert.Equal(0.5f, pusher.At(pusher.period / 2), 4);
        Assert.Equal(-0.5f, pusher.At(pusher.period), 4);
        // Half a period at 60 frames a second, cut to a whole frame, can stop just short of the
        // far end; hence the bound of 0.45 and not 0.5.
        t.Frames((int)(pusher.period / 2 * 60));
        Assert.Equal(pusher.At(t.World.Clock.Time), pusher.block!.Transform.LocalPosition.X, 2);
        Assert.True(pusher.block.Transform.LocalPosition.X > 0.45f);
    }

    [Theory]
    [InlineData("Player")]
    [InlineData("Enemy")]
    public void A_runner_in_the_way_is_shoved_past_the_cubes_edge(string tag)
    {
        var (t, pusher, runner) = Rig(tag, 0.1f);
        using var _ = t;
        // Two more frames make up for the truncated count. Clearing the cube then means passing
        // 0.5, its half width, plus 0.17, half of the runner's 0.34.
        t.Frames((int)(pusher.period / 2 * 60) + 2);
        // The block reached the far end: the runner stands beyond its leading face, off its cube.
        Assert.True(runner.Transform.Position.X > 0.5f + 0.17f, $"runner at {runner.Transform.Position.X}");
        Assert.Equal(0f, runner.Transform.Position.Z, 3);
    }

    [Fact]
    public void It_shoves_only_runners_and_stands_still_while_the_game_is_paused()
    {
        // Same place as the shoved runners, but with a tag that is neither Player nor Enemy.
        var (t, pusher, crate) = Rig("Untagged", 0.1f);
        using var _ = t;
        t.Frames(60);
        Assert.Equal(0.1f, crate.Transform.Position.X, 4);

        float at = pusher.block!.Transform.LocalPosition.X;
        // With the clock stopped the position must match exactly, without a tolerance.
        t.World.Clock.TimeScale = 0f;
        t.Frames(30);
        Assert.Equal(at, pusher.block.Transform.LocalPosition.X);
    }
}
