/*
 * Builds a one-path level whose track rises between z = 3 and z = 4, then drives a physics-backed
 * runner over it. The layout goes through the level file parser first, so a rise must pass
 * validation before it is climbed. The second test covers the refusal: a rise of 26 is reported as
 * a problem, while 25 is the tallest one climbed here.
 */
using Scenes;
using Scenes.Levels;
using Scenes.Parts;
using Scenes.Shared;
using Scenes.Templates;

namespace Game.Tests.Track;

/// <summary>The game's own cube and runner under physics: stairs of every height carry the runner onto the next cube.</summary>
public class StairsClimbTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(13)]
    [InlineData(25)]
    public void A_runner_steered_onto_the_stairs_is_put_down_on_the_higher_cube_and_runs_on(int rise)
    {
        using var t = new TestWorld();
        var world = t.World;
        GamePhysics.Configure(world.Physics);
        var ctx = LevelContext.Standalone();
        var authored = LevelSamples.Authored([-1f], [-1f], [[0, 0, 0], [0, 0, 3], [0, rise, 4], [0, rise, 8]]);
        var laidOut = LevelLayout.LayOut(authored);
        Assert.Empty(LevelFiles.Parse(LevelFiles.ToJson(laidOut), "climb.json").Problems);
        world.Instantiate(LevelTemplateBuilder.Build(laidOut, new LevelBindings(ctx, CubeTemplate.Build(ctx), null)));
        var runner = PlayerRunner.Build(ctx with { CamRef = world.CreateObject("camRef") }, new Vec3(0f, 0.5f, 0f));
        world.Add(runner.SceneObject);
        var host = world.CreateObject("bindings");
        // The last argument is the value handed to SetPlayerMovement: false when the stairs take
        // the runner, true when they put it down.
        host.Listen(ctx.Track.onStairs, runner, static (r, v) => r.SetPlayerMovement(v), false);
        host.Listen(ctx.Track.outOfStairs, runner, static (r, v) => r.SetPlayerMovement(v), true);
        int falls = 0, off = 0;
        ctx.Track.playerFall.AddListener(() => falls++);
        ctx.Track.outOfStairs.AddListener(() => off++);

        ctx.Stick.joyVector.Value = new Vec2(0f, 1f);
        ctx.Stick.joySpeed.Value = 0.5f;
        // Runs until the runner is well onto the upper cubes or has fallen; 900 frames cap a
        // runner that gets stuck.
        for (int i = 0; i < 900 && runner.Transform.Position.Z < 6.5f && falls == 0; i++) t.Frames(1);

        Assert.Equal(0, falls);
        Assert.Equal(1, off);
        Assert.True(runner.Transform.Position.Z >= 6.5f, $"stopped at {runner.Transform.Position}");
        // The runner's origin rides 0.5 above its cube, so a rise of 13 should leave it near y =
        // 13.5.
        Assert.InRange(runner.Transform.Position.Y, rise + 0.45f, rise + 0.55f);
    }

    [Fact]
    public void Stairs_too_long_to_reach_the_next_cube_are_refused()
    {
        var laidOut = LevelLayout.LayOut(LevelSamples.Authored([-1f], [-1f], [[0, 0, 0], [0, 0, 1], [0, 26, 2]]));
        // The problem is pinned to cube 1, the last one before the jump from height 0 to 26.
        var problem = Assert.Single(LevelFiles.Parse(LevelFiles.ToJson(laidOut), "tall.json").Problems);
        Assert.Equal("$.layout.cubes[1].stairs", problem.Location);
    }
}
