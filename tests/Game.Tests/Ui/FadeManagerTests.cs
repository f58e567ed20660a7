/*
 * Tests FadeManager, which fades an image's opacity over a set time, alone or as a full
 * cover-and-uncover transition. Here FadeOut moves towards opacity 1 and FadeIn towards 0, the
 * reverse of the naming in FadeManagerBehaviour. The constructor makes a clear image and a default
 * duration of 0.5 s, so with steps of 0.1 s each half of a transition takes five frames. Tests
 * start a fade, advance frames, and read the opacity or the signals and callbacks raised.
 */
namespace Game.Tests.Ui;

public sealed class FadeManagerTests : IDisposable
{
    const double Step = 0.1;

    readonly TestWorld t = new();
    readonly Image image;
    readonly FadeManager fader;

    public FadeManagerTests()
    {
        var o = t.World.CreateObject("fader");
        // An unusual colour rather than black or white, so a fade that overwrites more than the
        // alpha is noticed.
        image = o.AddComponent(new Image { Color = new Rgba(0.2f, 0.3f, 0.4f, 0f) });
        fader = o.AddComponent(new FadeManager { fadeImage = image, fadeDuration = new FloatRef(0.5f) });
    }

    public void Dispose() => t.Dispose();

    float Opacity => image.Color.A;

    [Fact]
    public void A_full_transition_covers_in_its_time_uncovers_in_the_same_again_and_keeps_the_designers_colour()
    {
        fader.FadeComplete(0.5f);
        t.Frames(3, Step);
        // Three of five steps give 0.6.
        Assert.Equal(0.6f, Opacity, 4);
        t.Frames(2, Step);
        Assert.Equal(1f, Opacity);
        t.Frames(5, Step);
        Assert.Equal(0f, Opacity);
        Assert.Equal((0.2f, 0.3f, 0.4f), (image.Color.R, image.Color.G, image.Color.B));
        Assert.False(fader.IsFading);
    }

    [Fact]
    public void The_signal_between_the_fades_sees_a_fully_covered_screen_and_the_uncovering_waits_for_its_listeners()
    {
        var between = new Signal("between");
        var seen = new List<float>();
        between.AddListener(() => seen.Add(Opacity));
        // Two listeners, both of which must see full opacity: uncovering may not begin until the
        // last has run, and shows from the next frame on.
        between.AddListener(() => seen.Add(Opacity));
        fader.FadeCompleteWithEventBetween(between);

        t.Frames(5, Step);
        Assert.Equal([1f, 1f], seen);
        t.Frames(1, Step);
        Assert.True(Opacity < 1f);
        t.Frames(10, Step);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void The_signal_after_a_transition_is_raised_once_when_the_screen_is_clear_again()
    {
        var after = new Signal("after");
        var seen = new List<(float Opacity, double Time)>();
        after.AddListener(() => seen.Add((Opacity, t.World.Clock.Time)));
        fader.FadeCompleteWithEventAfter(after);

        t.Frames(20, Step);
        var (opacity, time) = Assert.Single(seen);
        Assert.Equal(0f, opacity);
        // 0.5 s to cover plus 0.5 s to uncover.
        Assert.Equal(1.0, time, 3);
    }

    [Fact]
    public void Fading_in_with_a_signal_and_a_callback_raises_the_signal_first()
    {
        // FadeIn goes towards clear, so the image starts covered to give it something to do.
        image.Color = image.Color.WithAlpha(1f);
        var over = new Signal("over");
        var order = new List<string>();
        over.AddListener(() => order.Add("signal"));
        fader.FadeIn(0.3f, over, () => order.Add("callback"));
        t.Frames(2, Step);
        Assert.Empty(order);
        t.Frames(1, Step);
        Assert.Equal(["signal", "callback"], order);
    }

    [Fact]
    public void A_fade_to_the_opacity_the_image_already_has_still_takes_its_whole_time()
    {
        int done = 0;
        // The image is already at 0, yet the callback waits the full four steps; code that relies
        // on the duration is not called early.
        fader.FadeIn(0.4f, () => done++);
        t.Frames(3, Step);
        Assert.Equal(0, done);
        t.Frames(1, Step);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_fade_from_a_half_covered_screen_takes_its_whole_time_for_the_rest()
    {
        image.Color = image.Color.WithAlpha(0.5f);
        fader.FadeOut(1f);
        t.Frames(5, Step);
        // The remaining 0.5 is spread over the whole second, so halfway adds 0.25. The duration is
        // not shortened to match the smaller distance.
        Assert.Equal(0.75f, Opacity, 4);
    }

    [Fact]
    public void The_uncovering_of_a_transition_reads_the_shared_duration_when_the_cover_is_complete()
    {
        var duration = new SharedFloat("fade", 0.2f);
        fader.fadeDuration = new FloatRef(duration);
        fader.FadeComplete();
        t.Frames(1, Step);
        // Changed during the cover, which still ends on its second frame as first planned. The
        // uncovering then reads 0.5 s and needs five frames, not two.
        duration.Value = 0.5f;
        t.Frames(1, Step);
        Assert.Equal(1f, Opacity);
        t.Frames(4, Step);
        Assert.True(Opacity > 0f);
        t.Frames(1, Step);
        Assert.Equal(0f, Opacity);
    }

    [Fact]
    public void A_new_fade_takes_over_from_where_the_running_one_stands_and_the_replaced_moment_is_not_raised()
    {
        int covered = 0, cleared = 0;
        fader.FadeOut(1f, () => covered++);
        t.Frames(5, Step);
        fader.FadeIn(0.5f, () => cleared++);
        t.Frames(1, Step);
        // The first fade stood at 0.5 after half its second; the new one takes 0.5 s to reach 0,
        // so one step brings it to 0.4.
        Assert.Equal(0.4f, Opacity, 4);
        t.Frames(10, Step);
        // The callback of the replaced fade is dropped, not called early or late.
        Assert.Equal((0, 1), (covered, cleared));
        Assert.Equal(0f, Opacity);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 1f)]
    public void Fades_stop_with_the_game_clock_unless_they_run_on_real_time(bool unscaled, float expected)
    {
        fader.unscaledTime = unscaled;
        t.World.Clock.TimeScale = 0f;
        fader.FadeOut(0.3f);
        // 0.5 s of real time passes, more than the 0.3 s fade needs, so opacity ends at 1 on real
        // time and stays at 0 on the stopped game clock.
        t.Frames(5, Step);
        Assert.Equal(expected, Opacity);
    }

    [Fact]
    public void Starting_faded_covers_the_first_frame_and_the_last_fader_made_is_the_instance()
    {
        var o = t.World.CreateObject("second fader");
        var covered = o.AddComponent(new Image { Color = Rgba.Black.WithAlpha(0f) });
        // The constructor has already made one fader, so this one must replace it as the instance.
        var second = o.AddComponent(new FadeManager { fadeImage = covered, startFaded = true });
        Assert.Same(second, FadeManager.Instance);
        t.Frames(1, Step);
        Assert.Equal(1f, covered.Color.A);
    }
}
