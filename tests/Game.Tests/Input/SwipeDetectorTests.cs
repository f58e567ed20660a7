/*
 * Feeds pointer and touch input to a SwipeDetector and checks which directions it raises. The
 * detector measures from a reference point, set where a finger goes down and moved on by each
 * swipe, and raises a unit direction once the displacement along the dominant axis is more than 20
 * points. It can judge while the finger moves or once at its release, and both modes are covered.
 * The class is its own fixture: xUnit makes a new instance per test, so the world, the signal and
 * the list of swipes start fresh.
 */
namespace Game.Tests.Input;

public sealed class SwipeDetectorTests : IDisposable
{
    readonly TestWorld t = new();
    readonly Vector2Signal swiped = new("onSwipe");
    readonly List<Vec2> swipes = [];

    /// <summary>
    /// Subscribed before any detector exists, so every direction raised through the signal lands in
    /// the list.
    /// </summary>
    public SwipeDetectorTests() => swiped.AddListener(swipes.Add);

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Without the signal the detector's onSwipe stays null, which it must tolerate while still
    /// tracking the finger.
    /// </summary>
    SwipeDetector Detector(bool afterRelease = false, bool withSignal = true)
    {
        var o = t.World.CreateObject("swipes");
        return o.AddComponent(new SwipeDetector { detectSwipeAfterRelease = afterRelease, onSwipe = withSignal ? swiped : null });
    }

    // Presses at `from`, moves by `step` pixels per frame for `moves` frames, then lifts where it is.
    void Drag(Vec2 from, Vec2 step, int moves)
    {
        var input = t.World.Input;
        input.PointerDown(from);
        // Press, moves and lift get a frame each, so the detector sees them as separate phases.
        t.Frames(1);
        var at = from;
        for (int i = 0; i < moves; i++)
        {
            at += step;
            input.PointerMove(at);
            t.Frames(1);
        }
        input.PointerUp(at);
        t.Frames(1);
    }

    [Fact]
    public void A_long_drag_swipes_each_time_it_passes_the_threshold_beyond_the_last_swipe()
    {
        Detector();
        var heights = new List<float>();
        // Reads the pointer while the signal is being raised, which records how far the drag had
        // come at each swipe and not just that one happened.
        swiped.AddListener(_ => heights.Add(t.World.Input.PointerPosition.Y - 100f));
        Drag(new Vec2(100, 100), new Vec2(0, 1), 70);
        // 20 is not past the threshold, so the first swipe comes at 21 and the reference moves
        // there; the next ones follow at 42 and 63. The last 7 pixels are too few for a fourth.
        Assert.Equal([21f, 42f, 63f], heights);
        Assert.All(swipes, s => Assert.Equal(new Vec2(0, 1), s));
    }

    [Fact]
    public void After_release_mode_swipes_once_when_the_finger_lifts()
    {
        Detector(afterRelease: true);
        var input = t.World.Input;
        input.PointerDown(new Vec2(100, 100));
        t.Frames(1);
        for (int y = 101; y <= 170; y++)
        {
            input.PointerMove(new Vec2(100, y));
            t.Frames(1);
        }
        // Seventy pixels would have made three swipes in the other mode; here nothing is raised
        // until the lift, and then just one.
        Assert.Empty(swipes);
        input.PointerUp(new Vec2(100, 170));
        t.Frames(1);
        Assert.Equal([new Vec2(0, 1)], swipes);
    }

    [Theory]
    // displacement → direction raised, or none
    [InlineData(0, 30, 0, 1)]
    [InlineData(0, -30, 0, -1)]
    [InlineData(-30, 0, -1, 0)]
    [InlineData(30, 5, 1, 0)]
    [InlineData(30, 30, null, null)] // diagonal: neither axis dominates
    [InlineData(20, 0, null, null)] // exactly the threshold is not past it
    [InlineData(-20, 0, null, null)]
    public void A_flick_swipes_along_its_dominant_axis_when_past_the_threshold(float dx, float dy, int? sx, int? sy)
    {
        Detector(afterRelease: true);
        Drag(new Vec2(200, 200), new Vec2(dx, dy), 1);
        // A null direction in the row means that no swipe is expected.
        if (sx is null) Assert.Empty(swipes);
        else Assert.Equal([new Vec2(sx.Value, sy!.Value)], swipes);
    }

    [Theory]
    // pixels per point, displacement in pixels → swiped: the threshold is in points
    [InlineData(2f, 30f, false)]
    [InlineData(2f, 41f, true)]
    [InlineData(1.5f, 29f, false)]
    [InlineData(1.5f, 31f, true)]
    public void On_a_scaled_screen_the_threshold_grows_with_the_pixels(float scale, float dy, bool swipes)
    {
        // The limit in pixels is 20 times the scale: 40 at scale 2, so 30 fails and 41 passes, and
        // 30 at scale 1.5, so 29 fails and 31 passes.
        t.World.Input.SetPointScale(scale);
        Detector(afterRelease: true);
        Drag(new Vec2(200, 200), new Vec2(0, dy), 1);
        Assert.Equal(swipes, this.swipes.Count == 1);
    }

    [Fact]
    public void Without_a_signal_swipes_still_move_the_reference_point()
    {
        var d = Detector(withSignal: false);
        var input = t.World.Input;
        input.PointerDown(new Vec2(100, 100));
        t.Frames(1);
        for (int y = 101; y <= 141; y++)
        {
            // The silent swipe at 121 moved the reference there, so 141 is not yet past it.
            if (y == 130) d.onSwipe = swiped;
            // The signal is connected at 130, between the silent swipe at 121 and the next
            // possible one at 142. Had the reference stayed at 100, a swipe would be raised at
            // 130.
            input.PointerMove(new Vec2(100, y));
            t.Frames(1);
        }
        Assert.Empty(swipes);
        // 142 is 21 beyond the reference at 121, the first whole pixel past the threshold.
        input.PointerMove(new Vec2(100, 142));
        t.Frames(1);
        Assert.Equal([new Vec2(0, 1)], swipes);
    }

    [Fact]
    public void A_new_finger_resets_the_reference_to_where_it_went_down()
    {
        Detector();
        var input = t.World.Input;
        input.PointerDown(new Vec2(100, 100));
        t.Frames(1);
        input.QueueTouch(new Touch(1, TouchPhase.Began, new Vec2(500, 500), Vec2.Zero));
        input.PointerMove(new Vec2(100, 115));
        t.Frames(1);
        // The first finger moved 15 from its own start, but the second one moved the reference to (500, 500)
        // after it: the next move is judged from there.
        input.QueueTouch(new Touch(1, TouchPhase.Moved, new Vec2(500, 530), Vec2.Zero));
        // The second finger has moved 30 up from (500, 500), which is past the threshold, so
        // exactly one upward swipe is raised.
        t.Frames(1);
        Assert.Equal([new Vec2(0, 1)], swipes);
    }

    [Fact]
    public void Cancelled_and_stationary_touches_do_not_swipe()
    {
        Detector();
        var input = t.World.Input;
        input.PointerDown(new Vec2(100, 100));
        t.Frames(3);
        // The move of 100 is far past the threshold, but the cancel comes in the same frame and
        // the touch is reported as Cancelled, so the distance does not count.
        input.PointerMove(new Vec2(100, 200));
        input.PointerCancel();
        t.Frames(1);
        Assert.Equal(TouchPhase.Cancelled, input.Touches[0].Phase);
        Assert.Empty(swipes);
    }

    [Fact]
    public void Get_touches_gives_a_new_list_of_this_frames_touches()
    {
        t.World.Input.PointerDown(new Vec2(5, 6));
        t.Frames(1);
        var a = InputHelper.GetTouches();
        var b = InputHelper.GetTouches();
        // Two calls in one frame return separate lists, so a caller can change its own without
        // disturbing another's.
        Assert.NotSame(a, b);
        Assert.Equal([new Touch(0, TouchPhase.Began, new Vec2(5, 6), new Vec2(5, 6))], a);
    }
}
