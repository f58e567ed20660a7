/*
 * Checks when the laser's beam turns on and off by running a world frame by frame and reading
 * BeamOn, CurrentTime and the beam's collider. Laser builds a laser in the given world, and Flips
 * plays one for 20 game seconds and lists when the beam changed, so that two frame pacings can be
 * compared. Together the tests pin that a phase is counted in fixed steps, whatever the length of
 * the frames.
 */
using global::Scenes.Tools;

namespace Game.Tests.Track;

public class LaseControllerTests
{
    static (LaseController Laser, BoxCollider Beam, Animator Anim) Laser(World world)
    {
        var o = world.CreateObject("laser");
        var beam = o.AddChild("beam").AddComponent(new BoxCollider { IsTrigger = true });
        beam.Enabled = false;
        var anim = o.AddComponent<Animator>();
        return (o.AddComponent(new LaseController { collider = beam, anim = anim }), beam, anim);
    }

    [Fact]
    public void With_half_second_frames_each_phase_lasts_its_two_seconds_and_one_step()
    {
        using var t = new TestWorld();
        t.World.Clock.TimeScale = 5f; // frames of 0.1 real seconds become 0.5 of game time: 30 steps each
        var (laser, beam, anim) = Laser(t.World);
        // A phase is 121 steps (2 s counted, then the step that flips): the flips fall in frames 5, 9 and 13.
        bool[] expectedOn = [false, false, false, false, true, true, true, true, false, false, false, false, true, true, true];
        // Frame 5 runs steps 121 to 150, frame 9 steps 241 to 270 and frame 13 steps 361 to 390,
        // which hold the flips at steps 121, 242 and 363.
        for (int frame = 0; frame < expectedOn.Length; frame++)
        {
            t.World.Frame(0.1);
            Assert.True(expectedOn[frame] == laser.BeamOn, $"frame {frame + 1}");
            Assert.Equal(expectedOn[frame], beam.Enabled);
        }
        Assert.True(anim.IsTriggerSet("on"));
        Assert.True(anim.IsTriggerSet("off"));
    }

    [Fact]
    public void Time_past_the_phase_is_dropped_and_the_flipping_step_adds_none()
    {
        using var t = new TestWorld();
        var (laser, _, _) = Laser(t.World);
        laser.laserTiming = 0.26f;
        t.Frames(16, FixedStep.GameSeconds); // 16/60 counted, past 0.26
        Assert.False(laser.BeamOn);
        Assert.Equal(16f / 60f, laser.CurrentTime, 5);
        // Fifteen steps make 0.25, still short of 0.26, so the sixteenth was counted too. This
        // seventeenth flips and leaves exactly 0: neither the excess of about 0.007 s nor its own
        // 1/60 s is carried over.
        t.Frames(1, FixedStep.GameSeconds);
        Assert.True(laser.BeamOn);
        Assert.Equal(0f, laser.CurrentTime);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    [InlineData(0)] // frames of uneven length, from 1/144 to 1/20 s
    public void The_beam_flips_when_it_does_at_60_frames_a_second(int perSecond)
    {
        var reference = Flips(() => 1f / 60f);
        float longest = perSecond > 0 ? 1f / perSecond : 1f / 20f;
        var pacing = perSecond > 0 ? FramePacing.Steady(perSecond) : FramePacing.Jittered(1f / 144f, 1f / 20f, 3);
        var flips = Flips(pacing.Next);
        // Equal counts come first, because the loop pairs the flips by index and a missing one
        // would shift the rest.
        Assert.Equal(reference.Count, flips.Count);
        for (int i = 0; i < flips.Count; i++)
            Assert.InRange(flips[i], reference[i] - 1f / 60f - 1e-3f, reference[i] + longest + 1e-3f);
    }

    /// <summary>The game seconds at which the beam was first seen flipped, over 20 seconds of frames.</summary>
    static List<float> Flips(Func<float> nextFrame)
    {
        using var t = new TestWorld();
        var (laser, _, _) = Laser(t.World);
        var flips = new List<float>();
        bool on = false;
        while (t.World.Clock.Time < 20.0)
        {
            t.World.Frame(nextFrame());
            if (laser.BeamOn == on) continue;
            on = laser.BeamOn;
            flips.Add((float)t.World.Clock.Time);
        }
        return flips;
    }

    [Fact]
    public void A_switched_off_laser_keeps_its_phase()
    {
        using var t = new TestWorld();
        var (laser, _, _) = Laser(t.World);
        // These 1.2 s stay inside the 2 s phase, while the 3 s spent switched off would outlast it
        // if they were counted.
        for (int i = 0; i < 12; i++) t.World.Frame(0.1);
        float counted = laser.CurrentTime;
        laser.SceneObject.SetActive(false);
        for (int i = 0; i < 30; i++) t.World.Frame(0.1);
        Assert.Equal(counted, laser.CurrentTime);
        laser.SceneObject.SetActive(true);
        t.World.Frame(0.1);
        Assert.Equal(counted + 0.1f, laser.CurrentTime, 4);
    }
}
