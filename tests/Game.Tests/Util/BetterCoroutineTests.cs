/*
 * Drives BetterCoroutine on a clock at triple speed, so each Frame brings 0.3 s of game time, and
 * records its callbacks as short marks: s for start, a with a time for progress, e for end. Create
 * starts the routine at once, so s is in calls before a frame has run. Frames clears calls before
 * each frame and returns one string per frame, which lets a test say in which frame a call came.
 * The Journal serves only as the host component that the routine runs on.
 */
using Zelvik.Utility;

namespace Game.Tests.Util;

/// <summary>A timed routine's start, progress and end calls, frame by frame, in both modes.</summary>
public class BetterCoroutineTests : IDisposable
{
    readonly TestWorld t = new();
    readonly Journal host;
    readonly List<string> calls = [];

    public BetterCoroutineTests()
    {
        host = t.World.CreateObject("Host").AddComponent<Journal>();
        // A frame never brings more than 0.1 s of game time: frames of 0.3 s are 0.1 s at three times the speed.
        t.World.Clock.TimeScale = 3f;
    }

    void Frame() => t.World.Frame(0.1);

    public void Dispose() => t.Dispose();

    BetterCoroutine Create(float delay, float step) => BetterCoroutine.CreateCoroutine(host, delay, step,
        () => calls.Add("s"), time => calls.Add($"a{time:0.0}"), () => calls.Add("e"));

    /// <summary>Runs frames of 0.3 s and returns, per frame, the calls it brought.</summary>
    List<string> Frames(int count)
    {
        var perFrame = new List<string>();
        for (int i = 0; i < count; i++)
        {
            calls.Clear();
            Frame();
            perFrame.Add(string.Join(" ", calls));
        }
        return perFrame;
    }

    [Theory]
    [InlineData(0f, "a0.3|a0.6|a0.9|a1.2 a1.0 e|")]
    // Each interval is the step plus its last frame's overshoot: calls at 0.6 and 1.2, not at 0.5 and 1.0.
    [InlineData(0.5f, "|a0.6||a1.2 a1.0 e|")]
    public void Progress_comes_with_the_elapsed_time_then_the_duration_and_the_end(float step, string expected)
    {
        var routine = Create(1f, step);
        Assert.Equal(["s"], calls);
        Assert.True(routine.IsRunning);

        // With a step of 0 the fourth frame reaches 1.2 s, past the duration of 1 s: it reports
        // 1.2, then the duration itself, then the end. The fifth frame brings nothing, hence the
        // bar that closes the expected text.
        Assert.Equal(expected, string.Join("|", Frames(5)));
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_one_shot_runs_once_in_the_first_frame_past_its_delay()
    {
        int fired = 0;
        BetterCoroutine.CreateCoroutine(host, 0.5f, () => fired++);
        Frame();
        Assert.Equal(0, fired);
        // The total is now 0.6 s, the first frame time past the 0.5 s delay.
        Frame();
        Assert.Equal(1, fired);
        t.Frames(5);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Stop_ends_the_run_without_the_last_progress_or_the_end_and_leaves_it_running()
    {
        var routine = Create(1f, 0f);
        Frames(2);
        calls.Clear();
        routine.Stop();
        Frames(4);
        Assert.Empty(calls);
        // IsRunning therefore cannot tell a stopped routine from a live one; here it turns false
        // only when a run reaches its end.
        Assert.True(routine.IsRunning);
    }

    [Fact]
    public void A_negative_delay_runs_start_progress_and_end_inside_start()
    {
        var routine = Create(-1f, 0f);
        // No frame has run, so the three calls came from inside Create. The single progress call
        // carries the duration, here -1.
        Assert.Equal(["s", "a-1.0", "e"], calls);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_paused_game_holds_the_run_and_a_deactivated_host_ends_it_silently()
    {
        var routine = Create(1f, 0f);
        t.World.Clock.TimeScale = 0f;
        // Frames still run at a time scale of 0 but add no game time, so a step of 0 reports 0.0
        // again and again and the end is never reached.
        t.Frames(10, 0.1);
        Assert.Equal("s a0.0 a0.0", string.Join(" ", calls.Take(3)));
        Assert.DoesNotContain("e", calls);

        t.World.Clock.TimeScale = 3f;
        host.SceneObject.SetActive(false);
        calls.Clear();
        Frames(10);
        Assert.Empty(calls);
        Assert.True(routine.IsRunning);
    }

    [Fact]
    public void Timing_and_callbacks_can_change_during_a_run_and_it_starts_again_after_its_end()
    {
        var routine = Create(10f, 0f);
        Frames(1);
        routine.UpdateTiming(0.5f, 0f);
        int ends = 0;
        routine.SetEndCallback(() => ends++);
        // The first frame used 0.3 s. Two more give 0.9 s from the start, or 0.6 s from the
        // change, so the new 0.5 s is passed by either count.
        Frames(2);
        Assert.Equal(1, ends);
        Assert.False(routine.IsRunning);

        routine.Start();
        Assert.True(routine.IsRunning);
        // The second end shows that the changed timing and the replaced callback both outlive the
        // run they were set in.
        Frames(3);
        Assert.Equal(2, ends);
    }
}
