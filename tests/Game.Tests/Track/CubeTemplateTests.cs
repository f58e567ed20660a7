/*
 * Checks which parts the cube template carries when built and how its hazards behave once the cube
 * runs in a world. The first test only inspects the built object; the others switch a hazard on
 * before they add the cube, then step frames of 1/60 second, so 180 frames are three seconds.
 */
using Scenes;
using Scenes.Levels;
using Scenes.Shared;
using Scenes.Templates;

namespace Game.Tests.Track;

public class CubeTemplateTests
{
    [Fact]
    public void The_cube_carries_its_parts_with_every_hazard_and_the_stairs_off()
    {
        var cube = CubeTemplate.Build(LevelContext.Standalone());
        Assert.NotNull(cube.GetComponent<CubeID>());
        Assert.NotNull(cube.GetComponent<BoxCollider>());
        var traps = cube.GetComponent<CubeTraps>()!;
        Assert.Equal("top", cube.Children[0].Name);
        foreach (var part in new[] { traps.spikes, traps.laser, traps.saw, traps.wreckigBall, traps.stairs })
        {
            Assert.NotNull(part);
            Assert.False(part!.ActiveSelf);
            Assert.Same(cube.Children[0], part.Parent); // turned with the top
        }
        var stairs = traps.stairs!.GetComponent<StairLengthController>()!;
        Assert.NotNull(stairs.line);
        Assert.NotNull(stairs.mid);
        Assert.NotNull(stairs.endOfAnchor);
        Assert.True(traps.stairs.GetComponent<BoxCollider>()!.IsTrigger);
    }

    [Theory]
    [InlineData(HazardKinds.Saw)]
    [InlineData(HazardKinds.Spikes)]
    [InlineData(HazardKinds.WreckingBall)]
    public void A_runner_on_a_cube_with_a_hazard_is_hit_once(string kind)
    {
        using var t = new TestWorld();
        GamePhysics.Configure(t.World.Physics);
        var ctx = LevelContext.Standalone();
        int hits = 0;
        ctx.Track.trapHit.AddListener(() => hits++);
        var cube = CubeTemplate.Build(ctx);
        HazardKinds.Apply(cube.GetComponent<CubeTraps>()!, kind);
        t.World.Add(cube);
        // The copy changes only CamRef and keeps the context's Track, so the runner and the cube
        // work with the signal the counter listens to.
        var runner = PlayerRunner.Build(ctx with { CamRef = t.World.CreateObject("camRef") }, new Vec3(0f, 0.5f, 0f));
        t.World.Add(runner.SceneObject);
        t.Frames(180); // the wrecking ball swings through within a period
        // Exactly one, not at least one: the runner is on the cube for all 180 frames, and a
        // hazard that struck again in that time would fail here.
        Assert.Equal(1, hits);
    }

    [Fact]
    public void The_laser_beam_shows_exactly_while_its_hit_volume_is_on()
    {
        using var t = new TestWorld();
        var cube = CubeTemplate.Build(LevelContext.Standalone());
        var traps = cube.GetComponent<CubeTraps>()!;
        traps.SetLaser();
        t.World.Add(cube);
        var laser = traps.laser!.GetComponent<LaseController>()!;
        var look = laser.anim!.GetComponent<MeshRenderer>()!;
        // sawOff is set only after sawOn, so a beam that merely starts dark does not count: within
        // the 400 frames it has to come on and go off again.
        bool sawOn = false, sawOff = false;
        for (int i = 0; i < 400; i++)
        {
            t.Frames(1);
            Assert.Equal(laser.collider!.Enabled, look.Enabled);
            if (laser.collider.Enabled) sawOn = true;
            else if (sawOn) sawOff = true;
        }
        Assert.True(sawOn && sawOff);
    }
}
