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
    public void With_half_second_frames_the_beam_flips_on_every_fifth_frame()
    {
        using var t = new TestWorld();
        t.World.Clock.TimeScale = 5f; // frames of 0.1 real seconds become 0.5 of game time
        var (laser, beam, anim) = Laser(t.World);
        bool[] expectedOn = [false, false, false, false, true, true, true, true, true, false, false, false, false, false, true];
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
    public void Time_past_the_phase_is_dropped_and_the_flipping_frame_adds_none()
    {
        using var t = new TestWorld();
        var (laser, _, _) = Laser(t.World);
        laser.laserTiming = 0.25f;
        for (int i = 0; i < 3; i++) t.World.Frame(0.1); // 0.3 counted
        Assert.False(laser.BeamOn);
        t.World.Frame(0.1);
        Assert.True(laser.BeamOn);
        Assert.Equal(0f, laser.CurrentTime);
    }

    [Fact]
    public void A_switched_off_laser_keeps_its_phase()
    {
        using var t = new TestWorld();
        var (laser, _, _) = Laser(t.World);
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
