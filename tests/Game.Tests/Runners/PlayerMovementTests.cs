/*
 * Checks how the player's runner follows the joystick, falls, reacts to winning or losing and
 * resets. Make builds a runner with shared joystick values that the tests write directly, and the
 * Rig it returns also counts the raised fall signals. Each test then steps frames of 0.1 s, so
 * distances and shrinking can be worked out by hand. Death by falling, the end of a round and
 * Reset all act on the same alive state, which decides whether steering and the fall test run.
 */
namespace Game.Tests.Runners;

public class PlayerMovementTests
{
    sealed class Rig
    {
        public required TestWorld T;
        public required PlayerMovement Player;
        public required SceneObject CamRef;
        public required Animator Anim;
        public required Body Body;
        public required SharedVector2 JoyVector;
        public required SharedFloat JoySpeed;
        public int Falls;
    }

    /// <summary>
    /// Gravity is off by default, so a change of position comes from the movement code or from the
    /// test itself. The runner is fully assembled before it joins the world, so its references are
    /// set before its first frame.
    /// </summary>
    static Rig Make(Vec3 start, bool gravity = false)
    {
        var t = new TestWorld();
        var camRef = t.World.CreateObject("camRef");
        var runner = new SceneObject("runner") { Tag = "Player" };
        runner.Transform.Position = start;
        var body = runner.AddComponent(new Body { UseGravity = gravity });
        var anim = runner.AddComponent<Animator>();
        var fall = new Signal("playerFall");
        var joyVector = new SharedVector2("joyVector");
        var joySpeed = new SharedFloat("joySpeed");
        var player = runner.AddComponent(new PlayerMovement
        {
            camRef = camRef, rb = body, anim = anim, playerSpeed = new ConstFloat("playerSpeed", 4f),
            joySpeed = joySpeed, joyAngle = new SharedFloat("joyAngle"), joyVector = joyVector, playerFall = fall,
        });
        t.World.Add(runner);
        var rig = new Rig { T = t, Player = player, CamRef = camRef, Anim = anim, Body = body, JoyVector = joyVector, JoySpeed = joySpeed };
        fall.AddListener(() => rig.Falls++);
        return rig;
    }

    [Fact]
    public void Steers_along_the_joystick_at_its_speed_factor_and_drags_the_camera_reference()
    {
        var r = Make(new Vec3(0, 0.5f, 0));
        using var _ = r.T;
        r.T.Frames(1, 0.1);
        r.JoyVector.Value = new Vec2(1, 0);
        r.JoySpeed.Value = 0.5f;
        r.T.Frames(1, 0.1);

        // Speed 4 times the joystick factor 0.5 times a frame of 0.1 s gives 0.2 units.
        Assert.Equal(0.2f, r.Player.Transform.Position.X, 4);
        Assert.Equal(0f, r.Player.Transform.Position.Z, 4);
        Assert.True(Vec3.Dot(r.Player.Transform.Forward, Vec3.UnitX) > 0.9999f);
        Assert.Equal(r.Player.Transform.Position, r.CamRef.Transform.Position);
    }

    [Fact]
    public void Held_runner_turns_but_stays_and_a_zero_joystick_keeps_the_heading()
    {
        var r = Make(new Vec3(0, 0.5f, 0));
        using var _ = r.T;
        // Holding the runner blocks the steps but not the steering: it still turns and the camera
        // reference still follows.
        r.Player.SetPlayerMovement(false);
        r.JoyVector.Value = new Vec2(0, -1);
        r.JoySpeed.Value = 0.5f;
        r.T.Frames(3, 0.1);
        Assert.Equal(new Vec3(0, 0.5f, 0), r.Player.Transform.Position);
        Assert.True(Vec3.Dot(r.Player.Transform.Forward, -Vec3.UnitZ) > 0.9999f);
        Assert.Equal(r.Player.Transform.Position, r.CamRef.Transform.Position);

        // A zero vector has no direction, so the last heading must be kept rather than snapping to
        // a default one.
        r.JoyVector.Value = Vec2.Zero;
        r.T.Frames(2, 0.1);
        Assert.True(Vec3.Dot(r.Player.Transform.Forward, -Vec3.UnitZ) > 0.9999f);
    }

    [Fact]
    public void At_the_fall_height_it_steers_below_it_freezes_reports_once_and_shrinks_away()
    {
        // Exactly -0.5 still counts as standing. Only a height below it, such as the -0.51 used
        // next, is a fall.
        var r = Make(new Vec3(0, -0.5f, 0));
        using var _ = r.T;
        r.T.Frames(2, 0.1);
        Assert.True(r.Player.IsAlive);

        r.Player.Transform.Position = new Vec3(0, -0.51f, 0);
        r.Body.UseGravity = true;
        // Gravity and a downward speed are set so that the checks below can show the fall clearing
        // both.
        r.Body.Velocity = new Vec3(0, -3, 0);
        r.T.Frames(1, 0.1);
        Assert.False(r.Player.IsAlive);
        Assert.True(r.Player.HasFallen);
        Assert.False(r.Body.UseGravity);
        Assert.Equal(Vec3.Zero, r.Body.Velocity);
        Assert.True(r.Anim.IsTriggerSet("loseFall"));
        Assert.Equal(1, r.Falls);
        float frozenAt = r.Player.Transform.Position.Y;

        Assert.Equal(0.9f, r.Player.Transform.LocalScale.X, 4); // the shrinking starts in the frame of the fall
        r.T.Frames(2, 0.1);
        Assert.Equal(0.7f, r.Player.Transform.LocalScale.X, 4);
        Assert.Equal(frozenAt, r.Player.Transform.Position.Y, 4);
        // The scale drops by 0.1 a frame, so 20 more frames from 0.7 would end at -1.3 if the
        // shrinking did not stop at zero.
        r.T.Frames(20, 0.1);
        Assert.Equal(Vec3.Zero, r.Player.Transform.LocalScale); // stops once it is gone, never mirrored past it
        Assert.Equal(1, r.Falls);
    }

    [Theory]
    [InlineData("win")]
    [InlineData("loseCry")]
    public void Win_and_lose_turn_it_round_and_stop_it_for_good(string trigger)
    {
        var r = Make(new Vec3(0, 0.5f, 0));
        using var _ = r.T;
        r.JoyVector.Value = new Vec2(1, 0);
        r.JoySpeed.Value = 0.5f;
        if (trigger == "win") r.Player.Win(); else r.Player.Lose();
        // This is far below the fall height, yet no fall is reported and the size stays 1, because
        // a finished round ends the fall test along with the steering.
        r.Player.Transform.Position = new Vec3(0, -5, 0);
        r.T.Frames(5, 0.1);

        Assert.True(r.Anim.IsTriggerSet(trigger));
        Assert.Equal(180f, r.Player.Transform.EulerAngles.Y, 2);
        Assert.Equal(0f, r.Player.Transform.Position.X);
        Assert.Equal(0, r.Falls);
        Assert.Equal(1f, r.Player.Transform.LocalScale.X);
    }

    [Fact]
    public void Reset_after_a_fall_restores_size_place_rotation_and_gravity_but_not_velocity()
    {
        // A start away from the origin shows that Reset returns to the recorded place and not to
        // zero.
        var r = Make(new Vec3(1, 0.5f, 2));
        using var _ = r.T;
        r.T.Frames(1, 0.1);
        r.JoyVector.Value = new Vec2(0, 1);
        r.JoySpeed.Value = 0.5f;
        r.T.Frames(1, 0.1);
        r.Player.Transform.Position = new Vec3(1, -2, 5);
        // Three frames shrink the runner to 0.7 of its size, which gives Reset a scale to restore.
        r.T.Frames(3, 0.1);
        Assert.True(r.Player.HasFallen);

        r.Player.Reset();
        Assert.True(r.Player.IsAlive);
        Assert.False(r.Player.HasFallen);
        // The rig began without gravity, so Reset switches it on outright instead of restoring the
        // earlier setting.
        Assert.True(r.Body.UseGravity);
        Assert.Equal(Vec3.One, r.Player.Transform.LocalScale);
        Assert.Equal(new Vec3(1, 0.5f, 2), r.Player.Transform.Position);
        Assert.Equal(new Vec3(1, 0.5f, 2), r.CamRef.Transform.Position);
        Assert.Equal(Quat.Identity, r.Player.Transform.Rotation);
        Assert.True(r.Anim.IsTriggerSet("idleStart"));
        // The velocity is already zero from the fall, which cleared it.
        Assert.Equal(Vec3.Zero, r.Body.Velocity);

        // A second fall needs the reset in between, and reports again.
        r.Body.UseGravity = false;
        r.Player.Transform.Position = new Vec3(1, -2, 5);
        r.T.Frames(1, 0.1);
        Assert.Equal(2, r.Falls);
    }
}
