using Engine;

namespace Desktop.Tests;

/// <summary>
/// The pacer's decisions on a clock of the test's own: how long each frame waits at each cap, when the game
/// rests (and stops drawing), and that input ends a resting wait at once.
/// </summary>
public class FramePacerTests
{
    sealed class FakeTime
    {
        public double Now;
        public readonly List<double> Sleeps = [];

        public void Sleep(TimeSpan span)
        {
            Sleeps.Add(span.TotalSeconds);
            Now += span.TotalSeconds;
        }
    }

    /// <summary>Reports input after <see cref="InputAfter"/> seconds of a wait, if the wait is that long.</summary>
    sealed class FakeInput(FakeTime time) : IInputWait
    {
        public double? InputAfter;
        public readonly List<double> Waits = [];

        public bool WaitForInput(TimeSpan timeout)
        {
            Waits.Add(timeout.TotalSeconds);
            if (InputAfter is double after && after < timeout.TotalSeconds)
            {
                time.Now += after;
                InputAfter = null;
                return true;
            }
            time.Now += timeout.TotalSeconds;
            return false;
        }
    }

    [Theory]
    [InlineData(FrameCap.Thirty, 0, 1.0 / 30)]
    [InlineData(FrameCap.Sixty, 144, 1.0 / 60)]
    [InlineData(FrameCap.Monitor, 144, 1.0 / 144)]
    [InlineData(FrameCap.Monitor, 0, 1.0 / FramePacer.FallbackRate)]
    public void A_playing_frame_waits_out_the_rest_of_its_share_of_a_second(FrameCap cap, int monitor, double share)
    {
        var time = new FakeTime();
        var pacer = new FramePacer(null, () => time.Now, time.Sleep) { Cap = cap, MonitorRate = monitor };
        for (int frame = 0; frame < 5; frame++)
        {
            time.Now += 0.004; // the frame's own work
            pacer.Wait(resting: false, hadInput: false);
        }
        Assert.Equal(5, time.Sleeps.Count);
        Assert.All(time.Sleeps, s => Assert.Equal(share - 0.004, s, 1e-6));
        Assert.Equal(share, pacer.FrameSeconds, 1e-6);
        Assert.True(pacer.DrawNext);
    }

    [Fact]
    public void Unlimited_and_slow_frames_never_wait_nor_race_to_catch_up()
    {
        var time = new FakeTime();
        var pacer = new FramePacer(null, () => time.Now, time.Sleep) { Cap = FrameCap.Unlimited };
        time.Now += 0.001;
        pacer.Wait(false, false);
        Assert.Empty(time.Sleeps);

        pacer.Cap = FrameCap.Sixty;
        time.Now += 0.050; // a frame three shares long
        pacer.Wait(false, false);
        time.Now += 0.004;
        pacer.Wait(false, false);
        // The late frame starts the beat again: the next one waits a full share less its work, not nothing.
        Assert.Equal(1.0 / 60 - 0.004, Assert.Single(time.Sleeps), 1e-6);
    }

    [Fact]
    public void A_resting_game_drops_to_the_resting_rate_after_a_moment_and_stops_drawing()
    {
        var time = new FakeTime();
        var pacer = new FramePacer(null, () => time.Now, time.Sleep) { Cap = FrameCap.Sixty };
        int drawn = 0, frames = 0;
        while (time.Now < 3.0)
        {
            time.Now += 0.002;
            pacer.Wait(resting: true, hadInput: false);
            frames++;
            if (pacer.DrawNext) drawn++;
        }
        // The first second plays on at the cap (the pause card comes in), the rest at the resting rate, undrawn.
        Assert.InRange(drawn, 55, 62);
        Assert.InRange(frames - drawn, 18, 22);
        Assert.Equal(1.0 / FramePacer.RestingRate - 0.002, time.Sleeps[^1], 1e-6);
        Assert.False(pacer.DrawNext);
    }

    [Fact]
    public void Input_ends_a_resting_wait_at_once_and_the_game_draws_again()
    {
        var time = new FakeTime();
        var input = new FakeInput(time);
        var pacer = new FramePacer(input, () => time.Now, time.Sleep) { Cap = FrameCap.Sixty };
        while (time.Now < 2.0) pacer.Wait(resting: true, hadInput: false);
        Assert.False(pacer.DrawNext);
        Assert.NotEmpty(input.Waits);

        input.InputAfter = 0.01;
        pacer.Wait(resting: true, hadInput: false);
        Assert.True(pacer.DrawNext);
        // The next frame follows at the cap's pace, not the resting one.
        double before = time.Now;
        pacer.Wait(resting: true, hadInput: false);
        Assert.Equal(1.0 / 60, time.Now - before, 1e-6);
        Assert.True(pacer.DrawNext);
    }

    [Fact]
    public void Leaving_the_rest_draws_at_once()
    {
        var time = new FakeTime();
        var pacer = new FramePacer(null, () => time.Now, time.Sleep) { Cap = FrameCap.Sixty };
        while (time.Now < 2.0) pacer.Wait(resting: true, hadInput: false);
        Assert.False(pacer.DrawNext);
        pacer.Wait(resting: false, hadInput: false);
        Assert.True(pacer.DrawNext);
    }
}
