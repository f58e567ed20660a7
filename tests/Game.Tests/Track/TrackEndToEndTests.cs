using Scenes;
using Scenes.Levels;
using Scenes.Shared;
using Scenes.Templates;

namespace Game.Tests.Track;

public class TrackEndToEndTests
{
    [Fact]
    public void The_builder_makes_track_ahead_the_eraser_unmakes_it_behind_and_a_runner_left_standing_falls()
    {
        using var t = new TestWorld();
        var world = t.World;
        GamePhysics.Configure(world.Physics);
        var ctx = LevelContext.Standalone();
        int falls = 0;
        ctx.Track.playerFall.AddListener(() => falls++);

        // Path 0 is there from the start and its eraser sets off after a second; path 1 is built ahead.
        var authored = LevelSamples.Authored([-1f, 0f], [1f, -1f],
            [[0, 0, 0], [0, 0, 8]],
            [[0, 0, 9], [0, 0, 16]]);
        var laidOut = LevelLayout.LayOut(authored);
        var (_, problems) = LevelFiles.Parse(LevelFiles.ToJson(laidOut), "e2e.json");
        Assert.Empty(problems);
        var level = world.Instantiate(LevelTemplateBuilder.Build(laidOut, new LevelBindings(ctx, CubeTemplate.Build(ctx), null)));
        var track = level.GetComponentInChildren<PathController>()!;

        var runner = PlayerRunner.Build(ctx with { CamRef = world.CreateObject("camRef") }, new Vec3(0f, 0.5f, 4f));
        world.Add(runner.SceneObject);
        t.Frames(30);
        Assert.InRange(runner.Transform.Position.Y, 0.45f, 0.55f); // standing on the cube at z = 4

        ctx.Flow.gameplayStart.Raise();
        var standingOn = Cube(track, 0, 4);
        bool sawAhead = false, sawBehind = false;
        for (int frame = 0; frame < 600 && falls == 0; frame++)
        {
            t.Frames(1);
            // Ahead: the far path appears bit by bit, its start before its end.
            if (Cube(track, 1, 2).ActiveSelf && !Cube(track, 1, 7).ActiveSelf) sawAhead = true;
            // Behind: the start of the near path is gone while the runner's cube still holds it up.
            if (!Cube(track, 0, 1).ActiveSelf && standingOn.ActiveSelf)
            {
                sawBehind = true;
                Assert.InRange(runner.Transform.Position.Y, 0.45f, 0.55f);
            }
        }
        Assert.True(sawAhead);
        Assert.True(sawBehind);
        Assert.Equal(1, falls);
        Assert.False(standingOn.ActiveSelf);
        Assert.True(runner.Transform.Position.Y < -0.5f);
        t.Frames(30);
        Assert.Equal(1, falls);
    }

    static SceneObject Cube(PathController track, int path, int point)
    {
        int index = track.FindCube(track.paths[path].GetPos(point));
        return track.cubes[index];
    }
}
