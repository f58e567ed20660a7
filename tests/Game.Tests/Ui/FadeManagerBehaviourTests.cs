/*
 * Tests FadeManagerBehaviour, which covers and uncovers the screen by moving a progress value on a
 * material along a curve. Build makes a fresh fader whose curve rises from 0 to 1 in 0.5 s, so at
 * normal speed each 0.05 s step moves progress by 0.1. In this class StartFadeIn covers and
 * StartFadeOut uncovers. Listeners on the covered signal record the time and the progress at that
 * instant, which lets tests check that the cover was complete when the signal came.
 */
using Zelvik.Managers;

namespace Game.Tests.Ui;

public sealed class FadeManagerBehaviourTests : IDisposable
{
    const double Step = 0.05;

    readonly TestWorld t = new();
    readonly Material material = new("transition", Rgba.White, "Transition");
    readonly Signal covered = new("covered");
    readonly List<(double Time, float Progress)> raised = [];
    readonly SharedBool startFaded = new("startFaded");
    SceneObject? root;
    Image? image;

    public FadeManagerBehaviourTests() =>
        covered.AddListener(() => raised.Add((t.World.Clock.Time, material.GetFloat(Image.ProgressProperty))));

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The fader is not handed the image; it has to find it on the child object. It is built
    /// disabled by default so that nothing moves until a fade is asked for, and startFaded must be
    /// set before this call to take effect.
    /// </summary>
    FadeManagerBehaviour Build(float timeScale = 1f, bool enabled = false)
    {
        root = t.World.CreateObject("fade");
        image = root.AddChild("cover").AddComponent<Image>();
        return root.AddComponent(new FadeManagerBehaviour
        {
            fadeMaterial = material,
            transition = AnimationCurve.Linear(0f, 0f, 0.5f, 1f),
            timeScale = new ConstFloat("fade speed", timeScale),
            startFaded = startFaded,
            fadeCompleted = covered,
            Enabled = enabled,
        });
    }

    float Progress => material.GetFloat(Image.ProgressProperty);

    [Theory]
    [InlineData(1f, 0.5)]
    [InlineData(2f, 0.25)]
    public void Covering_follows_the_curve_at_its_speed_and_raises_the_signal_once_in_the_frame_it_ends(float speed, double seconds)
    {
        var fade = Build(speed);
        Assert.False(image!.SceneObject.ActiveSelf);
        fade.StartFadeIn(covered);
        Assert.True(image.SceneObject.ActiveSelf);
        Assert.Same(material, image.Material);

        // 10 frames at speed 1, and 5 at speed 2, where the curve runs twice as fast.
        int frames = (int)Math.Round(seconds / Step);
        t.Frames(frames - 1, Step);
        Assert.Empty(raised);
        Assert.InRange(Progress, 0.01f, 0.99f);
        t.Frames(1, Step);
        var (time, progress) = Assert.Single(raised);
        Assert.Equal(seconds, time, 3);
        Assert.Equal(1f, progress);
        t.Frames(10, Step);
        Assert.Single(raised);
        // A finished fade switches the component off but leaves the image on, since the screen
        // must stay covered.
        Assert.False(fade.Enabled);
        Assert.True(image.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Uncovering_runs_the_curve_backwards_ends_with_the_image_off_and_raises_nothing()
    {
        var fade = Build();
        var other = new Signal("other");
        int otherRaised = 0;
        other.AddListener(() => otherRaised++);
        fade.StartFadeIn(covered);
        t.Frames(10, Step);
        // The signal passed here is ignored: it is accepted but not raised when uncovering ends.
        fade.StartFadeOut(other);
        t.Frames(4, Step);
        // Four steps are 0.2 s, or 0.4 of the curve, taken back from 1.
        Assert.Equal(0.6f, Progress, 3);
        t.Frames(6, Step);
        Assert.Equal(0f, Progress);
        Assert.False(image!.SceneObject.ActiveSelf);
        Assert.Equal(0, otherRaised);
        Assert.Single(raised);
    }

    [Fact]
    public void Starting_covered_the_first_covering_request_only_raises_its_signal_next_frame_and_the_second_animates()
    {
        startFaded.Value = true;
        var fade = Build();
        Assert.True(image!.SceneObject.ActiveSelf);
        Assert.Equal(1f, Progress);
        fade.StartFadeIn(covered);
        // The first request uses up the flag, which is why the second one below animates from 0
        // and reaches 0.1 after a step.
        Assert.False(startFaded.Value);
        Assert.Empty(raised);
        t.Frames(1, Step);
        Assert.Single(raised);
        Assert.Equal(1f, Progress);

        fade.StartFadeIn(covered);
        t.Frames(1, Step);
        Assert.Equal(0.1f, Progress, 3);
    }

    [Fact]
    public void A_covering_fade_started_while_the_game_is_paused_ends_in_its_first_frame_at_the_curves_start()
    {
        var fade = Build();
        t.World.Clock.TimeScale = 0f;
        // No signal is passed, so the one raised at the end is the fader's own fadeCompleted.
        fade.StartFade(true);
        t.Frames(1, Step);
        var (_, progress) = Assert.Single(raised);
        // With the clock stopped no curve time passes, so the fade ends where the curve begins, at
        // 0, and the signal comes with the screen still uncovered.
        Assert.Equal(0f, progress);
        Assert.False(fade.Enabled);
    }

    [Fact]
    public void Left_enabled_it_uncovers_from_the_first_frame_and_destroyed_it_leaves_the_material_clear()
    {
        var fade = Build(enabled: true);
        t.Frames(1, Step);
        // One step of uncovering from 1, without any call to start it.
        Assert.Equal(0.9f, Progress, 3);
        Assert.True(fade.Enabled);

        // The material outlives the object, so its progress has to be put back to 0 or it would
        // stay partly covered.
        t.World.Destroy(root!);
        t.Frames(1, Step);
        Assert.Equal(0f, Progress);
    }
}
