/*
 * Steps components that move objects or limit their speed, and compares the result with values
 * worked out from the frame lengths. The cap tests share CappedBody, whose limiter starts with a
 * cap of 100. A temporary cap is undone by a timer, so those tests run frames to just before and
 * just after the moment it is due. The movers are checked on the axis they drive and on the axes
 * they must leave alone.
 */
namespace Game.Tests.Util;

/// <summary>The speed cap and its overrides, the sine bobbing and the turntable.</summary>
public class MotionHelpersTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    (Body body, RigidbodyVelocityLimiter limiter) CappedBody()
    {
        // Gravity is off so that the velocity a test sets is changed by nothing but the limiter.
        var o = t.World.CreateObject("Boosted");
        o.AddComponent<BoxCollider>();
        var body = o.AddComponent(new Body { UseGravity = false });
        return (body, o.AddComponent<RigidbodyVelocityLimiter>());
    }

    [Theory]
    [InlineData(150f, 100f)]
    [InlineData(100f, 100f)]
    [InlineData(30f, 30f)]
    public void A_body_over_the_cap_is_slowed_to_it_in_the_same_direction(float speed, float expected)
    {
        var (body, _) = CappedBody();
        t.World.Frame(0.02); // the limiter's first frame: it steps physics from the next one on
        // The 3-4-5 triangle gives the direction (0.6, 0, 0.8), so 150 along it is cut to (60, 0,
        // 80), which has length 100.
        var direction = Vec3.Normalize(new Vec3(3f, 0f, 4f));
        body.Velocity = direction * speed;
        t.World.Frame(0.02);
        Assert.Equal(expected, body.Velocity.Length(), 3);
        Assert.Equal(direction.X, Vec3.Normalize(body.Velocity).X, 5);
    }

    [Fact]
    public void A_second_temporary_cap_replaces_the_first_and_its_own_timer_restores_the_initial_one()
    {
        var (_, limiter) = CappedBody();
        limiter.TemporarilyOverrideMaxVelocity(200f, 3f);
        t.Frames(10, 0.1);
        limiter.TemporarilyOverrideMaxVelocity(300f, 3f);
        // This reaches 3.9 s. The first timer was due at 3 s and would have put back 100 by now,
        // so the second call must have cancelled it; its own timer is due at 4 s.
        t.Frames(29, 0.1);
        Assert.Equal(300f, limiter.CurrentMaxVelocity);
        t.Frames(2, 0.1);
        Assert.Equal(100f, limiter.CurrentMaxVelocity);
    }

    [Fact]
    public void A_temporary_cap_runs_out_in_real_time_while_the_game_is_paused()
    {
        var (_, limiter) = CappedBody();
        t.World.Clock.TimeScale = 0f;
        limiter.TemporarilyOverrideMaxVelocity(5f, 1f);
        // The 1.1 s pass in real time only, as the time scale is 0, and the one-second cap still
        // ends.
        t.Frames(11, 0.1);
        Assert.Equal(100f, limiter.CurrentMaxVelocity);
    }

    [Fact]
    public void A_permanent_cap_is_still_undone_by_a_pending_restore_and_deactivation_drops_the_restore()
    {
        var (_, limiter) = CappedBody();
        limiter.TemporarilyOverrideMaxVelocity(200f, 1f);
        // A permanent cap does not cancel the pending timer, and the timer restores the initial
        // 100, not the 50 set here. To last, it must be set when no temporary cap is running.
        limiter.OverrideMaxVelocity(50f);
        t.Frames(11, 0.1);
        Assert.Equal(100f, limiter.CurrentMaxVelocity);

        limiter.TemporarilyOverrideMaxVelocity(200f, 1f);
        limiter.SceneObject.SetActive(false);
        t.Frames(11, 0.1);
        // Activation does not restart the dropped timer, so the 200 stays in force until another
        // call changes it.
        limiter.SceneObject.SetActive(true);
        Assert.Equal(200f, limiter.CurrentMaxVelocity);
    }

    [Fact]
    public void Sine_bobbing_peaks_at_a_quarter_turn_and_leaves_the_sideways_position_to_others()
    {
        var o = t.World.CreateObject("Flag");
        o.Transform.Position = new Vec3(4f, 2f, 0f);
        o.AddComponent<SinMovement>();
        // Frames of a thirty-second of pi: the clock lands on pi / 2 after 16 and on 3 pi / 2 after 48.
        float step = MathF.PI / 32f;
        // A frame is about 0.098 s, just under the 0.1 s of game time that one frame can bring, so
        // none is cut short. The sine is 1 at the first check and -1 at the second, which puts the
        // height at 2 + 1 and 2 - 1.
        t.Frames(16, step);
        Assert.Equal(3f, o.Transform.Position.Y, 3);
        o.Transform.Position = new Vec3(7f, o.Transform.Position.Y, 1f);
        t.Frames(32, step);
        Assert.Equal(1f, o.Transform.Position.Y, 3);
        Assert.Equal((7f, 1f), (o.Transform.Position.X, o.Transform.Position.Z));
    }

    [Fact]
    public void The_turntable_makes_a_quarter_turn_in_three_quarters_of_a_second()
    {
        var rig = t.World.CreateObject("Rig");
        // The parent's tilt would show up in the arm's local rotation if the turn were made about
        // the world's axis instead of the local one.
        rig.Transform.Rotation = Euler.ToQuat(20f, 0f, 0f);
        var arm = rig.AddChild("Arm");
        arm.AddComponent<DevCameraRotator>();
        // These frames make 0.75 s, so a quarter turn means 120 degrees per second; it carries the
        // forward axis from +Z to +X.
        t.Frames(15, 0.05);
        var forward = Vec3.Transform(Vec3.UnitZ, arm.Transform.LocalRotation);
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Z, 3);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, -0.5f)]
    public void Ping_pong_bobbing_swings_out_and_back_on_the_game_clock(bool reverse, float peak)
    {
        var o = t.World.CreateObject("Head");
        o.Transform.Position = new Vec3(2f, 1f, 3f);
        // A straight curve makes the height proportional to time: half the peak at 0.5 s, the peak
        // at 1 s and back to the start at 2 s.
        o.AddComponent(new PingPongMover { isReverse = reverse, easeCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f) });
        var heights = new List<float>();
        for (int frame = 1; frame <= 20; frame++)
        {
            t.World.Frame(0.1);
            if (frame % 5 == 0) heights.Add(o.Transform.Position.Y - 1f);
        }
        // At game time 0.5, 1, 1.5 and 2.
        Assert.Equal(new[] { peak / 2f, peak, peak / 2f, 0f }, heights.Select(h => MathF.Round(h, 3)));
        Assert.Equal((2f, 3f), (o.Transform.Position.X, o.Transform.Position.Z));
    }
}
