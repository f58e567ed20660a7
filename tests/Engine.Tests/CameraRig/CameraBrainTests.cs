/*
 * Checks how a CameraBrain picks among the virtual cameras of a world and moves its own object
 * between their poses. Tests change a camera's priority or its target and then run world.Frame,
 * which is when the brain reacts. Most cameras here have positionDamping 0, so a rig sits exactly
 * at its goal and any position in between comes from the blend alone. Rigs without a follow target
 * stay where they are placed, which gives blends fixed end points such as X 0 and X 10.
 */
namespace Engine.Tests.CameraRig;

public class CameraBrainTests
{
    static World NewWorld() => new(new WorldOptions { DataDirectory = Path.GetTempPath(), RethrowErrors = true });

    [Fact]
    public void The_camera_takes_the_pose_of_the_highest_priority_rig_and_follows_its_target()
    {
        var world = NewWorld();
        var target = world.CreateObject("runner");
        var low = world.CreateObject("low").AddComponent(new VirtualCamera { follow = target.Transform, positionDamping = 0f, priority = 1 });
        // Both rigs follow the same target, so only priority decides between them, and the offset
        // of this one shows in the camera position: (2, 0, 10) + (0, 3, -4) = (2, 3, 6).
        var high = world.CreateObject("high").AddComponent(new VirtualCamera
        {
            follow = target.Transform, lookAt = target.Transform, followOffset = new Vec3(0, 3, -4), lookOffset = Vec3.Zero, positionDamping = 0f, priority = 5,
        });
        var cam = world.CreateObject("camera").AddComponent(new CameraBrain { blendTime = 0f });
        world.Frame(0.02);
        target.Transform.Position = new Vec3(2, 0, 10);
        world.Frame(0.02);

        Assert.Same(high, cam.ActiveCamera);
        Assert.Equal(new Vec3(2, 3, 6), cam.Transform.Position);
        var toTarget = Vec3.Normalize(target.Transform.Position - cam.Transform.Position);
        // A dot product above 0.9999 means the camera points less than one degree away from the
        // target.
        Assert.True(Vec3.Dot(toTarget, cam.Transform.Forward) > 0.9999f);
        _ = low;
    }

    [Fact]
    public void Damping_closes_the_gap_gradually_whatever_the_frame_rate()
    {
        // Returns how far the rig has come towards a target that jumps 10 units. The first frame
        // runs before the jump, so the rig starts at rest on the target.
        float After(int frames, double dt)
        {
            var world = NewWorld();
            var target = world.CreateObject("runner");
            var rig = world.CreateObject("rig").AddComponent(new VirtualCamera { follow = target.Transform, followOffset = Vec3.Zero, positionDamping = 0.5f });
            world.CreateObject("camera").AddComponent(new CameraBrain());
            world.Frame(dt);
            target.Transform.Position = new Vec3(0, 0, 10);
            for (int i = 0; i < frames; i++) world.Frame(dt);
            return rig.Transform.Position.Z;
        }

        // Both runs last 0.5 s. Closing a fixed 10 % of the gap per frame would give about 7.9
        // after 15 frames but 9.6 after 30, so the step has to depend on the frame time.
        float at30 = After(15, 1 / 30.0), at60 = After(30, 1 / 60.0);
        // Shows that the rig has moved but not arrived; otherwise two runs standing still or fully
        // arrived would agree as well.
        Assert.InRange(at60, 1f, 9.99f);
        Assert.Equal(at30, at60, 2);
    }

    [Fact]
    public void Switching_rigs_blends_for_the_blend_time_and_then_reports_no_blend()
    {
        var world = NewWorld();
        var a = world.CreateObject("a").AddComponent(new VirtualCamera { positionDamping = 0f, priority = 1 });
        var b = world.CreateObject("b").AddComponent(new VirtualCamera { positionDamping = 0f, priority = 0 });
        b.Transform.Position = new Vec3(10, 0, 0);
        var cam = world.CreateObject("camera").AddComponent(new CameraBrain { blendTime = 0.5f });
        // The first camera is taken without a blend, since there is no earlier one to blend from.
        world.Frame(0.1);
        Assert.False(cam.IsBlending);

        b.priority = 2;
        world.Frame(0.1);
        Assert.True(cam.IsBlending);
        Assert.InRange(cam.Transform.Position.X, 0.01f, 9.99f);
        // Together with the frame above this makes 0.6 s, past the blend time of 0.5 s.
        for (int i = 0; i < 5; i++) world.Frame(0.1);
        Assert.False(cam.IsBlending);
        Assert.Equal(10f, cam.Transform.Position.X, 3);
        _ = a;
    }

    /// <summary>
    /// The last column is the share of the way covered at half the time: 0.5 for a straight blend,
    /// 0.5 * 0.5 = 0.25 for EaseIn.
    /// </summary>
    [Theory]
    [InlineData("overview", "follow", CameraBlendStyle.Linear, 1.0f, 0.5f)]   // the exact pair
    [InlineData("follow", "win", CameraBlendStyle.EaseIn, 0.4f, 0.25f)]       // any camera into "win"
    [InlineData("follow", "overview", CameraBlendStyle.EaseInOut, 0.5f, 0.5f)] // no pair: the default
    public void Each_pair_of_cameras_blends_in_its_own_style_and_time(string from, string to, CameraBlendStyle style, float time, float halfway)
    {
        var world = NewWorld();
        var a = world.CreateObject(from).AddComponent(new VirtualCamera { positionDamping = 0f, priority = 1 });
        var b = world.CreateObject(to).AddComponent(new VirtualCamera { positionDamping = 0f, priority = 0 });
        b.Transform.Position = new Vec3(10, 0, 0);
        // A pair that matches both names, or Any as the first, sets style and time; without a
        // match blendTime applies with EaseInOut.
        var cam = world.CreateObject("camera").AddComponent(new CameraBrain
        {
            blendTime = 0.5f,
            customBlends =
            {
                new CameraBlendPair("overview", "follow", new CameraBlend(CameraBlendStyle.Linear, 1f)),
                new CameraBlendPair(CameraBlendPair.Any, "win", new CameraBlend(CameraBlendStyle.EaseIn, 0.4f)),
            },
        });
        world.Frame(0.05);
        b.priority = 2;
        // Counts the frames of an eighth of the blend that are still needed. Four cover the second
        // half, one more may pass before the flag clears, and rounding can shift the count. The
        // limit of 100 keeps a blend that does not end from hanging the test.
        int frames = 0;
        // The frame that notices the new priority also advances the blend by its full length, so
        // one frame reaches the half-way point.
        world.Frame(time / 2);
        Assert.Equal(style, cam.CurrentBlend.Style);
        Assert.Equal(halfway * 10f, cam.Transform.Position.X, 2);
        while (cam.IsBlending && frames++ < 100) world.Frame(time / 8);
        Assert.InRange(frames, 4, 6);
        Assert.Equal(10f, cam.Transform.Position.X, 3);
        _ = a;
    }

    [Fact]
    public void A_cut_reports_no_blend_and_a_blend_shorter_than_a_frame_is_still_seen_by_the_next_frame()
    {
        var world = NewWorld();
        world.CreateObject("a").AddComponent(new VirtualCamera { positionDamping = 0f, priority = 1 });
        var b = world.CreateObject("b").AddComponent(new VirtualCamera { positionDamping = 0f, priority = 0 });
        var c = world.CreateObject("c").AddComponent(new VirtualCamera { positionDamping = 0f, priority = 0 });
        // The blend of 0.01 s is shorter than one frame of 0.1 s. The pair from b to c is a cut
        // although its time is 1, so the style outweighs the time.
        var cam = world.CreateObject("camera").AddComponent(new CameraBrain
        {
            blendTime = 0.01f,
            customBlends = { new CameraBlendPair("b", "c", new CameraBlend(CameraBlendStyle.Cut, 1f)) },
        });
        world.Frame(0.1);
        b.priority = 2;
        world.Frame(0.1);
        Assert.True(cam.IsBlending); // arrived already, still reported until the next late step
        world.Frame(0.1);
        Assert.False(cam.IsBlending);
        c.priority = 3;
        world.Frame(0.1);
        Assert.False(cam.IsBlending);
        Assert.Same(c, cam.ActiveCamera);
    }
}
