/*
 * Drives a Joystick inside a TestWorld with scripted pointer input and checks the shared values,
 * signals and UI state it produces. Make builds the canvas, ring and knob and returns them in a
 * Rig. A test then queues pointer calls on the world's input, runs frames so the joystick acts on
 * them, and reads the results from the rig. The joystick starts locked and follows no finger until
 * MovementRelease is called, which Make does unless told otherwise. Locking zeroes the outputs,
 * while the followed finger survives it.
 */
namespace Game.Tests.Input;

public class JoystickTests
{
    sealed class Rig
    {
        /// <summary>
        /// Rig is not disposable itself, so whoever calls Make has to dispose this world.
        /// </summary>
        public required TestWorld T;
        public required Joystick Stick;
        public required RectTransform Base;
        public required Image BaseImage;
        public required SceneObject Knob;
        public required SharedFloat Speed;
        public required SharedFloat Angle;
        public required SharedVector2 Vector;
        /// <summary>
        /// Both signals write to this one list in the order they are raised, so a test can check
        /// their order and their number together.
        /// </summary>
        public readonly List<string> Events = [];

        public InputState In => T.World.Input;
    }

    // A 540 x 960 screen under a 1080 x 1920 reference canvas: one canvas unit is half a pixel. With a scale,
    // the same window on a screen of that many pixels per point.
    static Rig Make(bool release = true, float scale = 1f)
    {
        var t = new TestWorld();
        t.World.Input.SetScreenSize((int)MathF.Round(540 * scale), (int)MathF.Round(960 * scale));
        t.World.Input.SetPointScale(scale);
        var canvasObject = new SceneObject("canvas");
        canvasObject.AddComponent<Canvas>();
        var canvasRect = canvasObject.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, SizeDelta = Vec2.Zero });
        var stickObject = canvasObject.AddChild("joystick");
        // The ring is 128 canvas units wide and the knob 64, which leaves the knob 64 - 32 = 32
        // units of travel before its edge meets the ring's. Anchors at zero make AnchoredPosition
        // count from the canvas's corner, so it can be compared with the pointer's place directly.
        var baseRect = stickObject.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.Zero, SizeDelta = new Vec2(128, 128) });
        // Ring and knob both start hidden, so a test that finds them shown knows the joystick did
        // it.
        var baseImage = stickObject.AddComponent(new Image { Enabled = false });
        var knob = stickObject.AddChild("knob");
        knob.AddComponent(new RectTransform { SizeDelta = new Vec2(64, 64) });
        knob.AddComponent<Image>();
        knob.SetActive(false);
        var speed = new SharedFloat("joySpeed");
        var angle = new SharedFloat("joyAngle");
        var vector = new SharedVector2("joyVector");
        var started = new Signal("touchStarted");
        var finished = new Signal("touchFinished");
        var stick = stickObject.AddComponent(new Joystick
        {
            joy = knob, canvas = canvasRect, joySpeed = speed, joyAngle = angle, joyVector = vector,
            touchStarted = started, touchFinished = finished,
        });
        // The tree joins the world only after the joystick has its knob, canvas, outputs and
        // signals.
        t.World.Add(canvasObject);
        var rig = new Rig { T = t, Stick = stick, Base = baseRect, BaseImage = baseImage, Knob = knob, Speed = speed, Angle = angle, Vector = vector };
        // The listeners go on before the release below, so a signal raised by the release itself
        // would show up in Events.
        started.AddListener(() => rig.Events.Add("started"));
        finished.AddListener(() => rig.Events.Add("finished"));
        if (release) stick.MovementRelease();
        return rig;
    }

    [Fact]
    public void A_press_puts_the_base_under_the_finger_and_shows_it()
    {
        var r = Make();
        using var _ = r.T;
        r.In.PointerDown(new Vec2(100, 200));
        r.T.Frames(1);
        Assert.Equal(new Vec2(200, 400), r.Base.AnchoredPosition); // pixels to canvas units
        Assert.True(r.BaseImage.Enabled);
        Assert.True(r.Knob.ActiveSelf);
        Assert.Equal(["started"], r.Events);
        // EventIndex is 1 while this pointer is followed and -1 once it has been let go.
        Assert.Equal(1, r.Stick.EventIndex);
    }

    /// <summary>
    /// The factor is the drag in points over 64, capped at 0.5: 16 gives 16 / 64 = 0.25, 20 gives
    /// 0.3125, and 32 just reaches the cap. The drag (30, 40) is 50 long, so it is capped too, but
    /// its direction stays (0.6, 0.8). No drag at all gives a zero direction rather than a division
    /// by zero.
    /// </summary>
    [Theory]
    // finger offset in pixels → speed factor, direction
    [InlineData(0, 0, 0f, 0, 0)]
    [InlineData(16, 0, 0.25f, 1, 0)]
    [InlineData(0, -20, 0.3125f, 0, -1)]
    [InlineData(32, 0, 0.5f, 1, 0)]
    [InlineData(-300, 0, 0.5f, -1, 0)]
    [InlineData(30, 40, 0.5f, 0.6f, 0.8f)]
    public void Dragging_writes_the_speed_factor_and_direction_with_the_knob_held_inside_the_ring(
        float dx, float dy, float speed, float vx, float vy)
    {
        var r = Make();
        using var _ = r.T;
        r.In.PointerDown(new Vec2(100, 200));
        r.T.Frames(1);
        r.In.PointerMove(new Vec2(100 + dx, 200 + dy));
        r.T.Frames(1);

        Assert.Equal(speed, r.Speed.Value, 4);
        Assert.Equal(vx, r.Vector.Value.X, 4);
        Assert.Equal(vy, r.Vector.Value.Y, 4);
        var knob = r.Knob.GetComponent<RectTransform>()!.AnchoredPosition;
        // In canvas units the knob sits 64 times the factor from the ring's centre, so at the cap
        // of 0.5 it is 32 units out, exactly the travel its size allows.
        Assert.Equal(speed * 64f, knob.Length(), 3);
    }

    // The angle is the one between the knob's and the base's places on screen, each seen from the screen's origin:
    // the base stands at (100, 200); a drag along that line leaves the angle at 0, one across it turns it by
    // atan(the knob's offset / the base's distance), and the offset is held at the ring however far the drag goes.
    [Theory]
    [InlineData(30, 60, false)]
    [InlineData(-20, 10, true)]
    [InlineData(-60, 30, true)]
    [InlineData(-200, 100, true)]
    public void The_angle_is_between_the_knob_and_the_base_seen_from_the_origin(float dx, float dy, bool across)
    {
        // Worked case: (-20, 10) is at right angles to (100, 200) and 22.4 long, so the knob moves
        // 22.4 canvas units, or 11.2 pixels. The base is 223.6 pixels from the origin, and
        // atan(11.2 / 223.6) is about 2.9 degrees. The two longer drags across are held at 32
        // units, or 16 pixels, which gives about 4.1 degrees.
        var r = Make();
        using var _ = r.T;
        r.In.PointerDown(new Vec2(100, 200));
        r.T.Frames(1);
        r.In.PointerMove(new Vec2(100 + dx, 200 + dy));
        r.T.Frames(1);
        var baseAt = r.Base.ScreenRect.Center;
        var offset = r.Knob.GetComponent<RectTransform>()!.ScreenRect.Center - baseAt;
        Assert.Equal(new Vec2(100, 200), baseAt);
        if (across)
        {
            // Without this a knob that never moved would pass, since the expected angle would then
            // be 0 as well.
            Assert.True(offset.Length() > 1f);
            Assert.Equal(MathF.Atan(offset.Length() / baseAt.Length()) * 180f / MathF.PI, r.Angle.Value, 3);
        }
        else Assert.Equal(0f, r.Angle.Value, 3);

        // Letting go must bring the angle back to exactly 0, whichever way the drag went.
        r.In.PointerUp(new Vec2(100 + dx, 200 + dy));
        r.T.Frames(1);
        Assert.Equal(0f, r.Angle.Value);
    }

    /// <summary>
    /// Both drags run across the base's line, 67 and 134 pixels long, well past the 32 where the
    /// knob stops, so only the held offset can count.
    /// </summary>
    [Fact]
    public void Past_the_ring_the_angle_holds()
    {
        var angles = new List<float>();
        foreach (var far in new[] { 3f, 6f })
        {
            var r = Make();
            using var _ = r.T;
            r.In.PointerDown(new Vec2(100, 200));
            r.T.Frames(1);
            r.In.PointerMove(new Vec2(100 - 20 * far, 200 + 10 * far));
            r.T.Frames(1);
            angles.Add(r.Angle.Value);
        }
        // Two angles stuck at 0 would also be equal, so the first has to be a real turn.
        Assert.True(angles[0] > 1f);
        Assert.Equal(angles[0], angles[1], 4);
    }

    [Theory]
    // pixels per point → the same drag in points reads the same on every screen
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    [InlineData(3f)]
    public void On_a_scaled_screen_a_drag_of_the_same_points_steers_and_shows_the_same(float scale)
    {
        // The two worlds run side by side and are kept for the whole list of drags. Pointer places
        // are multiplied by the scale, so both fingers travel the same number of points.
        var plain = Make();
        var scaled = Make(scale: scale);
        using var a = plain.T;
        using var b = scaled.T;
        foreach (var (dx, dy) in new[] { (16f, 0f), (0f, -20f), (30f, 40f), (-300f, 0f) })
        {
            foreach (var (r, s) in new[] { (plain, 1f), (scaled, scale) })
            {
                r.In.PointerDown(new Vec2(100, 200) * s);
                r.T.Frames(1);
                r.In.PointerMove(new Vec2(100 + dx, 200 + dy) * s);
                r.T.Frames(1);
            }
            Assert.Equal(plain.Speed.Value, scaled.Speed.Value, 4);
            Assert.Equal(plain.Vector.Value.X, scaled.Vector.Value.X, 4);
            Assert.Equal(plain.Vector.Value.Y, scaled.Vector.Value.Y, 4);
            // The base lands under the finger and the knob sits as far out, in canvas units, on both.
            Assert.Equal(plain.Base.AnchoredPosition.X, scaled.Base.AnchoredPosition.X, 2);
            Assert.Equal(plain.Base.AnchoredPosition.Y, scaled.Base.AnchoredPosition.Y, 2);
            var knobA = plain.Knob.GetComponent<RectTransform>()!.AnchoredPosition;
            var knobB = scaled.Knob.GetComponent<RectTransform>()!.AnchoredPosition;
            Assert.Equal(knobA.X, knobB.X, 2);
            Assert.Equal(knobA.Y, knobB.Y, 2);
            // Both fingers lift before the next drag, so each one begins with a new press that
            // places the base again.
            foreach (var (r, s) in new[] { (plain, 1f), (scaled, scale) })
            {
                r.In.PointerUp(new Vec2(100 + dx, 200 + dy) * s);
                r.T.Frames(1);
            }
        }
    }

    [Fact]
    public void Release_hides_the_joystick_zeroes_the_outputs_and_reports_the_end()
    {
        var r = Make();
        using var _ = r.T;
        r.In.PointerDown(new Vec2(100, 200));
        r.T.Frames(1);
        // A drag of 50 pixels is past the ring, so the speed and direction have something to be
        // reset from.
        r.In.PointerMove(new Vec2(150, 200));
        r.T.Frames(1);
        r.In.PointerUp(new Vec2(150, 200));
        r.T.Frames(1);

        Assert.False(r.BaseImage.Enabled);
        Assert.False(r.Knob.ActiveSelf);
        Assert.Equal(0f, r.Speed.Value);
        Assert.Equal(0f, r.Angle.Value);
        Assert.Equal(Vec2.Zero, r.Vector.Value);
        Assert.Equal(["started", "finished"], r.Events);
        Assert.Equal(-1, r.Stick.EventIndex);
    }

    [Fact]
    public void Press_and_release_in_one_frame_start_and_finish_in_that_frame()
    {
        var r = Make();
        using var _ = r.T;
        // All three pointer calls are queued before a single frame runs. The short touch must
        // still raise both signals, and the 40 pixel drag must leave no speed behind once the
        // frame is over.
        r.In.PointerDown(new Vec2(100, 200));
        r.In.PointerMove(new Vec2(140, 200));
        r.In.PointerUp(new Vec2(140, 200));
        r.T.Frames(1);
        Assert.Equal(["started", "finished"], r.Events);
        Assert.Equal(0f, r.Speed.Value);
        Assert.Equal(Vec2.Zero, r.Vector.Value);
    }

    [Fact]
    public void A_locked_joystick_ignores_the_finger_and_locking_mid_drag_zeroes_without_a_signal()
    {
        var r = Make(release: false);
        using var _ = r.T;
        r.In.PointerDown(new Vec2(100, 200));
        r.T.Frames(1);
        r.In.PointerMove(new Vec2(150, 200));
        r.T.Frames(1);
        r.In.PointerUp(new Vec2(150, 200));
        r.T.Frames(1);
        Assert.Empty(r.Events);
        Assert.Equal(0f, r.Speed.Value);
        // The base was never moved to the finger, which shows the press was ignored and not just
        // its outputs held back.
        Assert.Equal(Vec2.Zero, r.Base.AnchoredPosition);

        r.Stick.MovementRelease();
        r.In.PointerDown(new Vec2(100, 200));
        r.T.Frames(1);
        r.In.PointerMove(new Vec2(150, 200));
        r.T.Frames(1);
        r.Stick.MovementLock();
        // No frame runs between the lock and these checks, so MovementLock itself has to zero the
        // speed and hide the knob.
        Assert.Equal(0f, r.Speed.Value);
        Assert.False(r.Knob.ActiveSelf);
        // The finger is still followed under the lock, which is why the release below can carry on
        // without a second start.
        Assert.Equal(1, r.Stick.EventIndex);

        // Released again with the finger still down: following resumes at the old base, with no new start.
        r.Stick.MovementRelease();
        // 16 pixels from the base left at x = 100 gives 16 / 64 = 0.25.
        r.In.PointerMove(new Vec2(116, 200));
        r.T.Frames(1);
        Assert.Equal(0.25f, r.Speed.Value, 4);
        Assert.Equal(["started"], r.Events);
    }

    /// <summary>
    /// The finger goes down under the lock and lifts after the release but before another frame, so
    /// it is never followed. Listeners to touchFinished must therefore cope with an end that had no
    /// start.
    /// </summary>
    [Fact]
    public void A_release_while_nothing_is_followed_still_reports_the_end()
    {
        var r = Make();
        using var _ = r.T;
        r.Stick.MovementLock();
        r.In.PointerDown(new Vec2(10, 10));
        r.T.Frames(1);
        r.Stick.MovementRelease();
        r.In.PointerUp(new Vec2(10, 10));
        r.T.Frames(1);
        Assert.Equal(["finished"], r.Events);
    }

    [Fact]
    public void A_finger_held_down_while_locked_steers_once_the_joystick_is_freed()
    {
        var r = Make(release: false);
        using var _ = r.T;
        r.In.PointerDown(new Vec2(100, 200)); // pressed during the level's first frames, or before the window heard it
        r.T.Frames(3);
        r.Stick.MovementRelease();
        // The move and the late start fall in the same frame: the base goes to (100, 200), where
        // the press was, and the 16 pixels since then already count as a quarter push.
        r.In.PointerMove(new Vec2(116, 200));
        r.T.Frames(1);
        // The base lands where the finger went down, so the way it dragged while locked already steers.
        Assert.Equal(["started"], r.Events);
        Assert.Equal(new Vec2(200, 400), r.Base.AnchoredPosition);
        Assert.Equal(0.25f, r.Speed.Value, 4);
        Assert.Equal(new Vec2(1, 0), r.Vector.Value);
    }

    /// <summary>
    /// Here the finger lifts while the lock still holds, so the release finds no press to take up
    /// and neither signal is raised, even after a second frame.
    /// </summary>
    [Fact]
    public void A_press_that_ended_while_locked_is_not_taken_up_later()
    {
        var r = Make(release: false);
        using var _ = r.T;
        r.In.PointerDown(new Vec2(100, 200));
        r.T.Frames(1);
        r.In.PointerUp(new Vec2(100, 200));
        r.T.Frames(1);
        r.Stick.MovementRelease();
        r.T.Frames(2);
        Assert.Empty(r.Events);
        Assert.False(r.Knob.ActiveSelf);
    }

    [Theory]
    // new window size in pixels; the pointer at its centre puts the base at the canvas's centre
    [InlineData(540, 960)]
    [InlineData(1080, 960)]
    [InlineData(400, 1200)]
    public void After_a_resize_the_base_still_lands_under_the_pointer(int width, int height)
    {
        var r = Make();
        using var _ = r.T;
        r.In.SetScreenSize(width, height);
        // A frame passes at the new size before the press, so the press is not handled in the same
        // frame as the resize.
        r.T.Frames(1);
        var centre = new Vec2(width / 2f, height / 2f);
        r.In.PointerDown(centre);
        r.T.Frames(1);
        // The check is made in pixels because the number of canvas units to a pixel depends on the
        // window's size.
        Assert.Equal(centre.X, r.Base.ScreenRect.Center.X, 2);
        Assert.Equal(centre.Y, r.Base.ScreenRect.Center.Y, 2);
        // Dragging 16 pixels right is a quarter push at any size.
        r.In.PointerMove(centre + new Vec2(16, 0));
        r.T.Frames(1);
        Assert.Equal(0.25f, r.Speed.Value, 4);
    }
}
