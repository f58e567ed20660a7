/*
 * Checks the components that follow, face, spin or hold a rotation. Each test builds a small
 * scene, steps frames and compares world transforms; Mover and LateMover move targets early or
 * late in the frame to test the order of updates. Rotations are compared with Quat.Dot, which is
 * the cosine of half the angle between them, so a value above 0.9999 means less than about 1.6
 * degrees apart.
 */
namespace Game.Tests.Fx;

public class FollowAndLookTests
{
    sealed class Mover : Component
    {
        public Vec3 step;
        protected override void OnFrame() => Transform.Position += step;
    }

    [Fact]
    public void A_follower_shows_where_its_target_stood_one_frame_earlier_and_goes_with_it()
    {
        using var t = new TestWorld();
        var target = t.World.CreateObject("target");
        target.AddComponent(new Mover { step = new Vec3(1, 0, 0) });
        var holder = t.World.CreateObject("holder");
        var trail = t.World.CreateObject("trail", holder);
        trail.Transform.LocalRotation = Euler.Yaw(90f);
        var follow = trail.AddComponent(new FollowLastFramesLateUpdate { target = target.Transform });
        // The first frames let the follower leave its parent and record a position. From then on
        // it trails by exactly one step of 1.
        t.Frames(2);
        Assert.Null(trail.Parent);
        for (int i = 0; i < 5; i++)
        {
            t.Frames(1);
            Assert.Equal(target.Transform.Position.X - 1f, trail.Transform.Position.X, 4);
            Assert.True(Quat.Dot(trail.Transform.Rotation, Euler.Yaw(90f)) > 0.9999f);
        }
        t.World.Destroy(target);
        // The follower removes its own object once the target is gone; the test allows it two
        // frames.
        t.Frames(1);
        t.Frames(1);
        Assert.True(trail.IsDestroyed);
        _ = follow;
    }

    sealed class LateMover : Component
    {
        protected override void OnLateFrame() => Transform.Position += new Vec3(0, 0, 1);
    }

    [Fact]
    public void A_follower_catches_a_target_moved_in_a_late_call_enabled_after_it()
    {
        using var t = new TestWorld();
        var target = t.World.CreateObject("target");
        var trail = t.World.CreateObject("trail");
        trail.AddComponent(new FollowLastFramesLateUpdate { target = target.Transform });
        // If the follower read the target before this late move, it would trail by two steps and
        // the check would see Z - 2.
        target.AddComponent<LateMover>(); // enabled after the follower, moving late in the frame
        t.Frames(3);
        for (int i = 0; i < 3; i++)
        {
            t.Frames(1);
            Assert.Equal(target.Transform.Position.Z - 1f, trail.Transform.Position.Z, 4);
        }
    }

    [Fact]
    public void A_follower_without_a_target_switches_itself_off()
    {
        using var t = new TestWorld();
        var follow = t.World.CreateObject("trail").AddComponent(new FollowLastFramesLateUpdate());
        t.Frames(2);
        Assert.False(follow.Enabled);
        // A target that was never set only disables the component, unlike a destroyed target,
        // which takes the follower's object with it.
        Assert.False(follow.SceneObject.IsDestroyed);
    }

    /// <summary>
    /// The camera is above and to one side of the label, so facing it needs both yaw and pitch.
    /// </summary>
    static (TestWorld T, SceneObject Label) CameraAndLabel()
    {
        var t = new TestWorld();
        t.World.CreateObject("Main Camera").AddComponent<Camera>().Transform.Position = new Vec3(0, 5, -10);
        var label = t.World.CreateObject("label");
        label.Transform.Position = new Vec3(3, 0, 4);
        return (t, label);
    }

    [Theory]
    [InlineData(0f, 1f)]     // faces the camera
    [InlineData(180f, -1f)]  // turned its back
    public void A_label_faces_the_camera_with_its_extra_turn_and_a_zero_up_reads_as_world_up(float extraYaw, float facing)
    {
        var (t, label) = CameraAndLabel();
        using var _ = t;
        var look = label.AddComponent(new LookAtCamera { worldUp = Vec3.Zero, additionalRotation = new Vec3(0, extraYaw, 0) });
        t.Frames(1);
        Assert.Equal(Vec3.UnitY, look.worldUp);
        var toCamera = Vec3.Normalize(new Vec3(0, 5, -10) - label.Transform.Position);
        // The extra turn is applied about the label's own up axis. With the camera above the
        // label, half a turn about world up would give about -0.78 instead of -1.
        Assert.Equal(facing, Vec3.Dot(label.Transform.Forward, toCamera), 3);
    }

    [Fact]
    public void Keeping_the_original_turn_applies_it_on_top_and_a_target_look_without_target_does_nothing()
    {
        var (t, label) = CameraAndLabel();
        using var _ = t;
        // Half a turn kept on top of the look points the label's back at the camera, hence -1
        // below.
        label.Transform.Rotation = Euler.ToQuat(0, 180, 0);
        label.AddComponent(new LookAtCamera { KeepOriginalRotation = true });
        var other = t.World.CreateObject("other");
        other.Transform.Rotation = Euler.Yaw(33f);
        other.AddComponent(new LookAtTargetObject { target = new ObjectRef() });
        t.Frames(1);
        var toCamera = Vec3.Normalize(new Vec3(0, 5, -10) - label.Transform.Position);
        Assert.Equal(-1f, Vec3.Dot(label.Transform.Forward, toCamera), 3);
        Assert.True(Quat.Dot(other.Transform.Rotation, Euler.Yaw(33f)) > 0.9999f);
    }

    [Fact]
    public void A_look_at_target_follows_the_shared_object_with_its_post_rotation()
    {
        using var t = new TestWorld();
        var goal = t.World.CreateObject("goal");
        goal.Transform.Position = new Vec3(10, 0, 0);
        // The target is reached through the shared object's Value, not by a direct reference to
        // the goal.
        var shared = new SharedObject("focus") { Value = goal };
        var eye = t.World.CreateObject("eye");
        eye.AddComponent(new LookAtTargetObject { target = new ObjectRef(shared), postRotation = new Vec3(0, 90, 0) });
        t.Frames(1);
        // Facing +x, then a quarter turn right: forward is -z.
        Assert.Equal(-1f, eye.Transform.Forward.Z, 3);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_spinner_turns_a_quarter_a_second_whatever_the_frame_rate(int fps)
    {
        using var t = new TestWorld();
        var saw = t.World.CreateObject("saw");
        saw.AddComponent(new AutoRotator { Speed = new Vec3(0, 90, 0) });
        t.Frames(1, 1.0 / fps); // the first frame starts it
        var before = saw.Transform.Rotation;
        // Running fps frames of 1 / fps seconds always adds up to one second, so 90 degrees per
        // second gives a quarter turn at either rate.
        t.Frames(fps, 1.0 / fps);
        // Removing the starting rotation leaves only the turn made in that second, whatever the
        // first frame did.
        var turned = Quat.Inverse(before) * saw.Transform.Rotation;
        Assert.True(Quat.Dot(turned, Euler.Yaw(90f)) > 0.9999f);
    }

    [Fact]
    public void A_locked_shadow_keeps_its_world_turn_under_a_spinning_parent_and_moves_with_it()
    {
        using var t = new TestWorld();
        var runner = t.World.CreateObject("runner");
        runner.AddComponent(new AutoRotator { Speed = new Vec3(0, 200, 0) });
        runner.AddComponent(new Mover { step = new Vec3(0, 0, 0.1f) });
        var shadow = t.World.CreateObject("shadow", runner);
        // The offset is purely vertical, so the shadow sits on the spin axis and its Z must match
        // the runner's. A sideways offset would make it circle.
        shadow.Transform.LocalPosition = new Vec3(0, 0.01f, 0);
        shadow.AddComponent<LockRotation>();
        t.Frames(30);
        Assert.True(Quat.Dot(shadow.Transform.Rotation, Quat.Identity) > 0.9999f);
        Assert.Equal(runner.Transform.Position.Z, shadow.Transform.Position.Z, 4);
    }
}
