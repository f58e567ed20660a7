/*
 * Checks that EndPanelBehaviour raises the win or lose signal after that panel's own delay. The
 * constructor sets 1.5 s for win and 0.5 s for lose, and listeners note the name and clock time of
 * each opening in one list. Tests request a panel, advance the world in steps of 0.1 s and read
 * the list. They also cover overlapping requests, a paused clock, destruction during the wait and
 * missing references.
 */
using Zelvik.Managers;

namespace Game.Tests.Ui;

public sealed class EndPanelBehaviourTests : IDisposable
{
    const double Step = 0.1;

    readonly TestWorld t = new();
    readonly Signal win = new("win panel");
    readonly Signal lose = new("lose panel");
    readonly List<(string Panel, double Time)> opened = [];
    readonly EndPanelBehaviour panels;

    public EndPanelBehaviourTests()
    {
        win.AddListener(() => opened.Add(("win", t.World.Clock.Time)));
        lose.AddListener(() => opened.Add(("lose", t.World.Clock.Time)));
        panels = t.World.CreateObject("end panels").AddComponent(new EndPanelBehaviour
        {
            delayToShowWinPanel = new FloatRef(1.5f),
            delayToShowLosePanel = new FloatRef(0.5f),
            OnActivateWinScreen = win,
            OnActivateLoseScreen = lose,
        });
    }

    public void Dispose() => t.Dispose();

    void Show(bool winning)
    {
        if (winning) panels.ShowWinPanel();
        else panels.ShowLosePanel();
    }

    [Theory]
    [InlineData(true, "win", 1.5)]
    [InlineData(false, "lose", 0.5)]
    public void The_panel_opens_after_its_delay_of_game_time(bool winning, string panel, double delay)
    {
        Show(winning);
        Assert.Empty(opened);

        // Stops one step short of the delay: 14 frames, or 1.4 s, for win and 4 frames, or 0.4 s,
        // for lose.
        t.Frames((int)Math.Round(delay / Step) - 1, Step);
        Assert.Empty(opened);
        // Two frames rather than one, because summed steps of 0.1 may land just under the delay
        // and push the opening to the next frame. The range below allows for that one extra step.
        t.Frames(2, Step);

        var (name, time) = Assert.Single(opened);
        Assert.Equal(panel, name);
        Assert.InRange(time, delay - 1e-4, delay + Step + 1e-4);
    }

    [Fact]
    public void No_delay_still_opens_on_a_later_frame()
    {
        panels.delayToShowWinPanel = new FloatRef(0f);
        panels.ShowWinPanel();
        // Even a zero delay must not raise the signal inside the call itself; the caller gets
        // control back first.
        Assert.Empty(opened);

        t.Frames(1);
        Assert.Single(opened);
    }

    [Fact]
    public void Win_then_lose_opens_both_each_after_its_own_delay_and_two_wins_open_twice()
    {
        panels.ShowWinPanel();
        panels.ShowLosePanel();
        panels.ShowWinPanel();
        // 20 frames are 2 s, past both delays. Each request has its own wait, so lose overtakes
        // the earlier win, and the second win neither replaces nor merges with the first.
        t.Frames(20, Step);

        Assert.Equal(["lose", "win", "win"], opened.ConvertAll(o => o.Panel));
    }

    [Fact]
    public void A_paused_game_holds_the_wait()
    {
        panels.ShowLosePanel();
        t.World.Clock.TimeScale = 0f;
        // 3 s of frames pass with the clock stopped, six times the lose delay, yet none of it
        // counts.
        t.Frames(30, Step);
        Assert.Empty(opened);

        t.World.Clock.TimeScale = 1f;
        // After the pause the full 0.5 s is still to run; six frames give 0.6 s.
        t.Frames(6, Step);
        Assert.Single(opened);
    }

    [Fact]
    public void Destroying_the_panels_object_first_stops_the_wait_without_opening()
    {
        panels.ShowWinPanel();
        // The wait belongs to the object, so destroying it must cancel the pending signal.
        t.World.Destroy(panels.SceneObject);
        t.Frames(30, Step);

        Assert.Empty(opened);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_missing_signal_or_delay_is_logged_and_nothing_opens(bool dropSignal, bool dropDelay)
    {
        // Either reference missing is enough to block the win panel; the two cases drop one each.
        if (dropSignal) panels.OnActivateWinScreen = null;
        if (dropDelay) panels.delayToShowWinPanel = null;

        panels.ShowWinPanel();
        t.Frames(30, Step);

        Assert.Empty(opened);
        Assert.True(t.LogLines.Contains(LogLevel.Error, "Missing references: EndPanelBehaviour"));
        // The other panel is complete and still works.
        panels.ShowLosePanel();
        t.Frames(6, Step);
        Assert.Single(opened);
    }
}
