/*
 * Checks two camera behaviours in small test worlds: fitting the field of view to the screen's
 * shape, and reporting when a blend between virtual cameras starts and finishes. The fit tests set
 * a screen size, add a camera and a fitter, and compare the resulting angle with the horizontal
 * one worked out by HorizontalFov. The blend tests share Rig, which puts two virtual cameras of
 * different priority before one brain, so that changing b's priority sets off a blend. The start
 * and finish events are static and outlive a world, so handlers added to them have to come off
 * before a test ends.
 */
namespace Game.Tests.Fx;

/// <summary>One class for everything that raises the static blend notifications, so no other test runs blends alongside.</summary>
[Collection(StaticBlendCollection.Name)]
public class CameraFitAndBlendTests
{
    /// <summary>
    /// Scales the tangent of the half angle by width over height, because the tangent grows in
    /// proportion to the screen and the angle does not. For 60 degrees at 9:16, tan 30 = 0.577,
    /// times 0.5625 gives 0.325, whose arctangent is 17.99 degrees, so 35.98 across.
    /// </summary>
    static float HorizontalFov(float verticalDeg, float aspect) =>
        2f * MathF.Atan(MathF.Tan(verticalDeg * 0.5f * Euler.Deg2Rad) * aspect) * Euler.Rad2Deg;

    [Theory]
    [InlineData(1080, 1920, 60f)]       // the reference 9:16 keeps its field of view
    [InlineData(1080, 2340, 70.26f)]    // taller: wider vertically
    [InlineData(1536, 2048, 46.83f)]    // 3:4 tablet: narrower
    public void The_fit_keeps_the_reference_horizontal_view_on_every_screen(int width, int height, float expected)
    {
        using var t = new TestWorld();
        t.World.Input.SetScreenSize(width, height);
        // The starting 30 degrees matches no expected angle, so a fit that did nothing would fail
        // every row.
        var cam = t.World.CreateObject("Main Camera").AddComponent(new Camera { FieldOfView = 30f });
        t.World.CreateObject("fit").AddComponent(new CameraAutoFOV());
        Assert.Equal(expected, cam.FieldOfView, 1);
        Assert.Equal(35.98f, HorizontalFov(cam.FieldOfView, (float)width / height), 1);
    }

    // Widened on landscape: a screen wider than tall keeps the reference's vertical view as well (the wider of
    // the two angles); portrait screens fit exactly as without it.
    [Theory]
    [InlineData(1080, 1920, 60f)]
    [InlineData(1080, 2340, 70.26f)]
    [InlineData(1536, 2048, 46.83f)]
    [InlineData(1920, 1080, 60f)]
    [InlineData(2560, 1080, 60f)]
    public void Widened_on_landscape_a_wide_window_keeps_the_vertical_view_and_portrait_is_unchanged(int width, int height, float expected)
    {
        using var t = new TestWorld();
        t.World.Input.SetScreenSize(width, height);
        var cam = t.World.CreateObject("Main Camera").AddComponent(new Camera { FieldOfView = 30f });
        t.World.CreateObject("fit").AddComponent(new CameraAutoFOV { widenOnLandscape = true });
        // At 1920 x 1080, holding 35.98 degrees across would leave only about 20.7 vertically, so
        // the reference's 60 wins. The 3:4 row shows that the wider angle is taken on landscape
        // only: it stays at 46.83 although 60 is wider.
        Assert.Equal(expected, cam.FieldOfView, 1);
        Assert.True(HorizontalFov(cam.FieldOfView, (float)width / height) >= 35.9f);
    }

    [Fact]
    public void A_window_that_changes_shape_is_fitted_again_and_no_camera_means_no_fit()
    {
        using var t = new TestWorld();
        var fit = t.World.CreateObject("fit").AddComponent(new CameraAutoFOV()); // no camera yet: nothing happens
        var cam = t.World.CreateObject("Main Camera").AddComponent(new Camera { FieldOfView = 30f });
        t.World.Input.SetScreenSize(540, 960);
        t.Frames(1);
        Assert.Equal(60f, cam.FieldOfView, 2);
        // Without widenOnLandscape the horizontal view is still the one held, which narrows the
        // vertical angle from 60 to about 20.7 degrees.
        t.World.Input.SetScreenSize(960, 540);
        t.Frames(1);
        Assert.Equal(35.98f, HorizontalFov(cam.FieldOfView, 960f / 540f), 1);
        _ = fit;
    }

    sealed class Blends
    {
        public int Started, Finished;
        public void OnStart() => Started++;
        public void OnFinish() => Finished++;
    }

    /// <summary>
    /// Camera a outranks b until a test raises b above 1. The returned counters are not subscribed
    /// to anything yet, and the caller has to dispose the returned world.
    /// </summary>
    static (TestWorld T, VirtualCamera B, CheckForCameraBlending Check, Blends Seen, Signal Done) Rig(float blendTime)
    {
        var t = new TestWorld();
        t.World.CreateObject("a").AddComponent(new VirtualCamera { positionDamping = 0f, priority = 1 });
        var b = t.World.CreateObject("b").AddComponent(new VirtualCamera { positionDamping = 0f, priority = 0 });
        b.Transform.Position = new Vec3(5, 0, 0);
        var cam = t.World.CreateObject("camera");
        cam.AddComponent(new CameraBrain { blendTime = blendTime });
        var done = new Signal("blendDone");
        var check = cam.AddComponent(new CheckForCameraBlending { blendFinished = done });
        return (t, b, check, new Blends(), done);
    }

    [Theory]
    [InlineData(0.01f)] // over within the frame it starts
    [InlineData(0.5f)]
    public void Each_blend_gives_one_start_and_one_finish_notification(float blendTime)
    {
        var (t, b, _, seen, done) = Rig(blendTime);
        using var _t = t;
        int instanceFinishes = 0;
        done.AddListener(() => instanceFinishes++);
        CheckForCameraBlending.OnCameraBlendStarted += seen.OnStart;
        CheckForCameraBlending.OnCameraBlendFinished += seen.OnFinish;
        try
        {
            // Lets the rig settle on a first: taking up the first camera must not be reported as a
            // blend.
            t.Frames(10);
            Assert.Equal((0, 0), (seen.Started, seen.Finished));
            b.priority = 5;
            t.Frames(1);
            t.Frames(1);
            Assert.Equal(1, seen.Started);
            t.Frames(60);
            Assert.Equal((1, 1), (seen.Started, seen.Finished));
            Assert.Equal(1, instanceFinishes);
        }
        finally
        {
            // Each method group makes a new delegate, but delegates compare by target and method,
            // so this takes off the handler added above. Left on, it would go on counting blends
            // of later tests.
            CheckForCameraBlending.OnCameraBlendStarted -= seen.OnStart;
            CheckForCameraBlending.OnCameraBlendFinished -= seen.OnFinish;
        }
        // Unsubscribed: later blends reach nobody, and removing again changes nothing.
        CheckForCameraBlending.OnCameraBlendFinished -= seen.OnFinish;
        b.priority = 0;
        t.Frames(60);
        Assert.Equal((1, 1), (seen.Started, seen.Finished));
    }

    [Fact]
    public void Switched_off_during_a_blend_the_finish_comes_on_the_first_frame_back()
    {
        var (t, b, check, seen, done) = Rig(0.3f);
        using var _t = t;
        int finishes = 0;
        done.AddListener(() => finishes++);
        t.Frames(2);
        b.priority = 5;
        t.Frames(3);
        // Only the check is off; the brain goes on and is given 60 frames to end the 0.3 s blend
        // unobserved. The finish must then be held over, not dropped.
        check.Enabled = false;
        t.Frames(60);
        Assert.Equal(0, finishes);
        check.Enabled = true;
        t.Frames(1);
        Assert.Equal(1, finishes);
        _ = seen;
    }

    [Fact]
    public void Concurrent_subscriptions_are_never_lost()
    {
        var seen = new Blends();
        var handlers = new CheckForCameraBlending.CameraBlendStarted[64];
        // The 64 delegates are equal and share one counter, and an event keeps duplicates, so one
        // blend start adds one for each subscription that survived. If threads overwrote each
        // other's additions, the count would fall short of 64.
        for (int i = 0; i < handlers.Length; i++) handlers[i] = seen.OnStart;
        Parallel.For(0, handlers.Length, i => CheckForCameraBlending.OnCameraBlendStarted += handlers[i]);
        var (t, b, _, _, _) = Rig(0.2f);
        using var _t = t;
        try
        {
            t.Frames(2);
            b.priority = 5;
            t.Frames(2);
            Assert.Equal(64, seen.Started);
        }
        finally
        {
            Parallel.For(0, handlers.Length, i => CheckForCameraBlending.OnCameraBlendStarted -= handlers[i]);
        }
        // Camera a wins again and a second blend starts; a count still at 64 shows that the
        // parallel removals were not lost either.
        b.priority = 0;
        t.Frames(30);
        Assert.Equal(64, seen.Started);
    }
}
