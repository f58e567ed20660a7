/*
 * Runs a two-second timer frame by frame in a simulated world and counts the lines its callback
 * leaves in a journal on the same object, one per expiry.
 */
namespace Game.Tests.Util;

/// <summary>The timer waits in game or real time and answers a pause accordingly; cancel reaches the newest wait.</summary>
public class TimerHelperTests : IDisposable
{
    readonly TestWorld t = new();
    readonly Journal journal;
    readonly TimerHelper timer;

    public TimerHelperTests()
    {
        var o = t.World.CreateObject("Timer");
        journal = o.AddComponent<Journal>();
        timer = o.AddComponent(new TimerHelper { duration = 2f });
        timer.callback.Add(journal, static (j, line) => j.Note(line), "fired");
    }

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Under_pause_only_a_real_time_wait_runs_out(bool realtime, int firedWhilePaused)
    {
        timer.isRealtime = realtime;
        timer.StartTimer();
        t.World.Clock.TimeScale = 0f;
        // 25 frames of 0.1 s make 2.5 s, past the 2 s wait, but with the time scale at 0 only real
        // time moves.
        t.Frames(25, 0.1);
        Assert.Equal(firedWhilePaused, journal.lines.Count);

        t.World.Clock.TimeScale = 1f;
        // 19 frames give 1.9 s of game time, just short; two more reach 2.1 s. The real-time wait
        // has already fired and must not fire again.
        t.Frames(19, 0.1);
        Assert.Equal(firedWhilePaused, journal.lines.Count);
        t.Frames(2, 0.1);
        Assert.Single(journal.lines);
    }

    [Fact]
    public void Cancel_after_two_starts_stops_only_the_second_wait()
    {
        timer.StartTimer();
        t.Frames(5, 0.1);
        timer.StartTimer();
        timer.CancelTimer();
        t.Frames(40, 0.1);
        Assert.Single(journal.lines);
    }

    [Fact]
    public void Destroying_the_timer_stops_its_wait()
    {
        timer.StartTimer();
        // Only the component is destroyed; the journal stays and would still record a firing.
        t.World.Destroy(timer);
        t.Frames(30, 0.1);
        Assert.Empty(journal.lines);
    }
}
