/*
 * Exercises the tween runner through a world's frame loop: timing, delay, time scale, early
 * stopping, selection by target, callbacks and failing setters. A test starts a tween on a getter
 * and setter pair, advances a known number of frames and compares the value with what the elapsed
 * time predicts. Linear easing is used where a middle value is checked, so that value is simply
 * start plus distance times elapsed over duration. The world and the tweened field belong to the
 * test instance, which xUnit creates anew for each case.
 */
namespace Engine.Tests.Tweens;

public sealed class TweenTests
{
    /// <summary>
    /// Seconds per frame: 20 frames make one second, so Frames(5) advances 0.25 s at time scale 1.
    /// </summary>
    const float Step = 0.05f;

    readonly World world = new(new WorldOptions { DataDirectory = Path.GetTempPath(), Seed = 7 });
    /// <summary>
    /// Tweened through getter and setter lambdas; a test that uses it sets its starting value
    /// first.
    /// </summary>
    float value;

    void Frames(int n)
    {
        for (int i = 0; i < n; i++) world.Frame(Step);
    }

    [Fact]
    public void A_linear_tween_moves_by_elapsed_time_and_ends_exactly_on_its_value_once()
    {
        value = 2f;
        int completions = 0;
        var tween = world.Tweens.To(() => value, v => value = v, 4f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);

        Frames(5);
        // A quarter of the way from 2 to 4: 2 + 2 * 0.25 = 2.5.
        Assert.Equal(2.5f, value, 4);
        Assert.True(tween.IsActive);
        Frames(15);
        Assert.Equal(4f, value);
        Assert.Equal(1, completions);
        Assert.True(tween.IsCompleted);
        Assert.Equal(0, world.Tweens.ActiveCount);

        // Moving the value away after the end exposes a finished tween that still writes, since it
        // would put 4 back.
        value = 0f;
        Frames(3);
        Assert.Equal(0f, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Under_time_scale_zero_a_game_time_tween_stands_still_while_an_unscaled_one_runs()
    {
        float scaled = 0f, unscaled = 0f;
        world.Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f).SetEase(Ease.Linear);
        world.Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetEase(Ease.Linear).SetUnscaled();
        // The scale changes after both tweens were created, so it has to be applied as frames pass
        // and not fixed at the start.
        world.Clock.TimeScale = 0f;

        Frames(5);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 4);
        Frames(5);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);

        // The scaled tween has gathered no time so far, so it needs its full 0.5 s, ten frames,
        // from here.
        world.Clock.TimeScale = 1f;
        Frames(10);
        Assert.Equal(1f, scaled);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_the_value_it_finds()
    {
        value = 0f;
        world.Tweens.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f);
        Frames(4);
        Assert.Equal(0f, value);
        // Changed after 0.2 s, while the 0.25 s delay still runs. The tween has to read its start
        // when the delay ends, not when it is created.
        value = 5f;
        Frames(1);
        Frames(5);
        // Halfway from 5 to 10 is 7.5; a start value captured at creation would give 5 instead.
        Assert.Equal(10f - 5f * 0.5f, value, 3);
        Frames(5);
        Assert.Equal(10f, value);
    }

    public enum Stop { Complete, CompleteSilently, Kill }

    [Theory]
    [InlineData(Stop.Complete, 8f, 1)]
    [InlineData(Stop.CompleteSilently, 8f, 0)]
    [InlineData(Stop.Kill, 4f, 0)]
    public void Stopping_a_tween_halfway_sets_its_end_state_and_it_never_moves_again(Stop how, float expected, int expectedCallbacks)
    {
        value = 0f;
        int callbacks = 0;
        var tween = world.Tweens.To(() => value, v => value = v, 8f, 1f).SetEase(Ease.Linear).OnComplete(() => callbacks++);
        // Ten frames are 0.5 s of 1 s, so the value stands at 4 of 8. Kill leaves it there, while
        // both ways of completing jump to 8.
        Frames(10);

        switch (how)
        {
            case Stop.Complete: tween.Complete(); break;
            case Stop.CompleteSilently: tween.Complete(runOnComplete: false); break;
            case Stop.Kill: tween.Kill(); break;
        }
        Assert.Equal(expected, value, 4);
        Assert.False(tween.IsActive);

        // Stopping again must do nothing. After a kill, for example, this Complete may neither
        // move the value from 4 to 8 nor run the callback.
        tween.Complete();
        tween.Kill();
        Frames(30);
        Assert.Equal(expected, value, 4);
        Assert.Equal(expectedCallbacks, callbacks);
        Assert.Equal(0, world.Tweens.ActiveCount);
    }

    [Fact]
    public void Completing_a_tween_before_its_delay_has_passed_still_lands_on_its_end()
    {
        value = 1f;
        int callbacks = 0;
        var tween = world.Tweens.To(() => value, v => value = v, 3f, 1f).SetDelay(5f).OnComplete(() => callbacks++);
        Frames(2);
        // Only 0.1 s of the 5 s delay has passed, so the tween must reach its end without ever
        // having taken a step.
        tween.Complete();
        Assert.Equal(3f, value);
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void KillAll_and_CompleteAll_touch_only_the_tweens_of_their_target()
    {
        var a = new object();
        var b = new object();
        float va = 0f, vb = 0f, vFree = 0f;
        world.Tweens.Property(a, () => va, v => va = v, 1f, 1f).SetEase(Ease.Linear);
        world.Tweens.Property(b, () => vb, v => vb = v, 1f, 1f).SetEase(Ease.Linear);
        // This tween is given no target, so neither call below may select it.
        world.Tweens.To(() => vFree, v => vFree = v, 1f, 1f).SetEase(Ease.Linear);
        Frames(4);

        Assert.Equal(1, world.Tweens.KillAll(a));
        Assert.Equal(1, world.Tweens.CompleteAll(b));
        // The tween of this target is already gone, so a repeated call finds nothing to count.
        Assert.Equal(0, world.Tweens.KillAll(a));
        Frames(4);

        // Killed after four frames, 0.2 s, while the free tween runs all eight and reaches 0.4.
        Assert.Equal(0.2f, va, 4);
        Assert.Equal(1f, vb);
        Assert.Equal(0.4f, vFree, 4);
        Assert.Equal(1, world.Tweens.ActiveCount);
    }

    [Fact]
    public void A_tween_started_by_a_completion_callback_begins_in_the_same_frame_from_the_end_value()
    {
        value = 0f;
        float seenAtCompletion = -1f;
        long completedFrame = -1;
        Tween? back = null;
        world.Tweens.To(() => value, v => value = v, 1f, 0.25f).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Reading the value inside the callback shows that the end value is written before the
            // callback runs.
            seenAtCompletion = value;
            completedFrame = world.Clock.FrameCount;
            back = world.Tweens.To(() => value, v => value = v, 0f, 0.25f).SetEase(Ease.Linear);
        });

        Frames(5);
        Assert.Equal(1f, seenAtCompletion);
        // The fifth frame of 0.05 s reaches 0.25 s: the callback ran in it, not a frame later.
        Assert.Equal(world.Clock.FrameCount, completedFrame);
        // The return tween exists by now but has made no progress in this frame. Its first step
        // comes in the next one: 1 - 0.05 / 0.25 = 0.8.
        Assert.Equal(1f, value);
        Assert.NotNull(back);
        Frames(1);
        Assert.Equal(0.8f, value, 4);
        Frames(4);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void Fade_changes_only_opacity_and_fill_stays_within_zero_and_one()
    {
        var image = new object();
        var color = new Rgba(0.2f, 0.4f, 0.6f, 0f);
        float fill = 0.5f;
        world.Tweens.Fade(image, () => color, c => color = c, 1f, 0.5f).SetEase(Ease.Linear);
        // Both the target of 3 and the overshoot of OutBack push beyond 1, so the limit has to
        // hold on the way and at the end.
        world.Tweens.Fill(image, () => fill, f => fill = f, 3f, 0.5f).SetEase(Ease.OutBack);
        float highestFill = 0f;
        for (int i = 0; i < 5; i++)
        {
            Frames(1);
            highestFill = MathF.Max(highestFill, fill);
            // Another writer changes red between frames. It survives only if the fade reads the
            // current colour at each step and replaces nothing but its alpha.
            color = color with { R = 0.9f };
        }
        Assert.Equal(new Rgba(0.9f, 0.4f, 0.6f, 0.5f), color);
        Frames(5);
        Assert.Equal(1f, color.A);
        Assert.Equal(0.9f, color.R);
        Assert.Equal(1f, fill);
        Assert.True(highestFill <= 1f);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop_and_a_failing_setter_is_logged_and_dropped()
    {
        var sink = new MemoryLogSink();
        // A separate world with a log kept in memory lets the test look for the error of the
        // failing setter.
        var logged = new World(new WorldOptions { DataDirectory = Path.GetTempPath(), Log = new Log(sink) });
        var o = logged.CreateObject("Crate");
        logged.Tweens.LocalMove(o.Transform, new Vec3(5, 0, 0), 1f);
        int calls = 0;
        logged.Tweens.To(() => 0f, _ => { calls++; throw new InvalidOperationException("broken"); }, 1f, 1f);

        // The setter throws in this frame. The exception must not escape from Frame, and the tween
        // must be dropped at once, since two more frames follow and calls has to stay at 1.
        logged.Frame(Step);
        logged.Destroy(o);
        logged.Frame(Step);
        logged.Frame(Step);

        Assert.Equal(0, logged.Tweens.ActiveCount);
        Assert.Equal(1, calls);
        Assert.True(sink.Contains(LogLevel.Error, "broken"));
    }

    [Fact]
    public void The_static_helpers_use_the_world_of_this_thread()
    {
        // Created after the world field on the same thread, so the static helpers must pick this
        // newer world; the counts below show that the older one received nothing.
        var local = new World(new WorldOptions { DataDirectory = Path.GetTempPath() });
        float v = 0f;
        var tween = Tween.To(() => v, x => v = x, 1f, 0.1f);
        Assert.Same(local.Tweens, TweenRunner.Current);
        Assert.Equal(1, local.Tweens.ActiveCount);
        Assert.Equal(0, world.Tweens.ActiveCount);
        local.Frame(0.1);
        Assert.Equal(1f, v);
        Assert.True(tween.IsCompleted);
    }
}
