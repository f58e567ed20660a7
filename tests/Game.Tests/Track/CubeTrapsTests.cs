/*
 * Checks how CubeTraps switches hazards and sets the stairs, and how TrapCollision treats those
 * who enter. The first two tests work on a cube from TrackRig without a world, as the setters act
 * at once. The last one calls Entered directly, so no physics contact or frame is needed to see a
 * rival die or trapHit be raised.
 */
using Game.Tests.Runners;

namespace Game.Tests.Track;

public class CubeTrapsTests
{
    /// <summary>
    /// These names are also the names of the hazard objects under "top", which the test uses to
    /// find them.
    /// </summary>
    public static TheoryData<string> Setters => new() { "saw", "spikes", "laser", "ball" };

    /// <summary>
    /// "ball" falls to the default branch, so a new name in Setters needs its own case or it would
    /// set the wrecking ball.
    /// </summary>
    static void Set(CubeTraps traps, string which)
    {
        switch (which)
        {
            case "saw": traps.SetSaw(); break;
            case "spikes": traps.SetSpikes(); break;
            case "laser": traps.SetLaser(); break;
            default: traps.SetWreckingBall(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Setters))]
    public void A_hazard_setter_leaves_only_its_hazard_on_and_the_stairs_alone(string which)
    {
        var cube = TrackRig.CubeTemplate();
        var traps = cube.GetComponent<CubeTraps>()!;
        // Stairs and two hazards are set first, so the setter under test has something to switch
        // off and something to leave alone.
        traps.SetStairsLength(2);
        traps.SetSpikes();
        traps.SetLaser();
        Set(traps, which);
        SceneObject[] all = [traps.saw!, traps.spikes!, traps.laser!, traps.wreckigBall!];
        int on = 0;
        foreach (var h in all) if (h.ActiveSelf) on++;
        Assert.Equal(1, on);
        Assert.True(cube.Find("top/" + which)!.ActiveSelf);
        Assert.True(traps.stairs!.ActiveSelf);
        traps.ClearTraps();
        foreach (var h in all) Assert.False(h.ActiveSelf);
        Assert.True(traps.stairs.ActiveSelf);
    }

    /// <summary>
    /// The division drops the remainder: 25 / 7 gives 3, and from 26 steps on the pitch is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 25)]
    [InlineData(2, 12)]
    [InlineData(3, 8)]
    [InlineData(4, 6)]
    [InlineData(7, 3)]
    [InlineData(12, 2)]
    [InlineData(25, 1)]
    [InlineData(26, 0)]
    public void Stairs_are_pitched_25_over_the_steps_by_integer_division(int steps, int pitch)
    {
        var cube = TrackRig.CubeTemplate();
        var traps = cube.GetComponent<CubeTraps>()!;
        traps.SetStairsLength(steps);
        Assert.True(traps.stairs!.ActiveSelf);
        // The angles are read back from a quaternion, so they are compared to three decimals and
        // not exactly.
        var e = Euler.FromQuat(traps.stairs.Transform.LocalRotation);
        Assert.Equal(pitch, e.X, 3);
        Assert.Equal(0f, e.Y, 3);
        Assert.Equal(0f, e.Z, 3);
        Assert.Equal(new Vec3(1, steps, 1), cube.Stairs().line!.Transform.LocalScale);
    }

    [Fact]
    public void Rivals_die_on_every_entry_and_the_player_raises_trapHit_once_per_hazard()
    {
        using var t = new TestWorld();
        var trapHit = new Signal("trapHit");
        int hits = 0;
        trapHit.AddListener(() => hits++);
        var saw = t.World.CreateObject("saw").AddComponent(new TrapCollision { trapHit = trapHit });
        var spikes = t.World.CreateObject("spikes").AddComponent(new TrapCollision { trapHit = trapHit });
        var rival = RivalRig.Spawn(t.World, Vec3.Zero);
        var player = t.World.CreateObject("player");
        player.Tag = "Player";

        rival.StartToWalk();
        saw.Entered(rival.SceneObject);
        Assert.False(rival.IsAlive);
        Assert.True(rival.Anim().IsTriggerSet("loseDeath"));
        // The trigger is cleared so that the next check can only pass if the second entry sets it
        // again, though the rival is already dead.
        rival.Anim().ResetTrigger("loseDeath");
        saw.Entered(rival.SceneObject);
        Assert.True(rival.Anim().IsTriggerSet("loseDeath"));
        Assert.Equal(0, hits);

        saw.Entered(player);
        // The second entry into the same saw adds nothing, while the spikes, a separate
        // TrapCollision on the same signal, still raise it once.
        saw.Entered(player);
        Assert.Equal(1, hits);
        spikes.Entered(player);
        Assert.Equal(2, hits);
        // An object that is neither a rival nor tagged "Player" leaves the count as it was.
        saw.Entered(t.World.CreateObject("crate"));
        Assert.Equal(2, hits);
    }
}
