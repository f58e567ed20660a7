/*
 * Checks two small components that turn a call into a signal: InitialLabel and UIPauseMenuReload.
 * The first tests count the raised signals and read the errors logged when none is connected. The
 * last one connects the restart signal to a real level sequencer and follows it through to the
 * rebuilt level.
 */
namespace Game.Tests.Ui;

/// <summary>The start label's timing signal and the pause menu's restart signal.</summary>
public sealed class SignalButtonTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Each_call_raises_its_signal_once()
    {
        var timing = new Signal("timing finished");
        var reload = new Signal("reload");
        int timingCount = 0, reloadCount = 0;
        timing.AddListener(() => timingCount++);
        reload.AddListener(() => reloadCount++);
        var host = t.World.CreateObject("ui");
        var initial = host.AddComponent(new InitialLabel { goTimingFinished = timing });
        var pause = host.AddComponent(new UIPauseMenuReload { reload = reload });

        initial.TimingFinished();
        pause.Reload();
        pause.Reload();

        // Different counts for the two signals show that neither call raises the other's.
        Assert.Equal((1, 2), (timingCount, reloadCount));
    }

    [Fact]
    public void A_missing_signal_is_logged_by_name()
    {
        var host = t.World.CreateObject("ui");
        host.AddComponent<InitialLabel>().TimingFinished();
        host.AddComponent<UIPauseMenuReload>().Reload();

        Assert.True(t.LogLines.Contains(LogLevel.Error, "goTimingFinished is not set"));
        Assert.True(t.LogLines.Contains(LogLevel.Error, "reload is not set"));
    }

    [Fact]
    public void The_pause_menu_restart_replays_the_current_level_through_the_sequencer()
    {
        using var r = new Levels.LevelFlowRig(4).Build();
        r.Settle();
        // Moves past the starting level, so that replaying the current level differs from going
        // back to the first.
        r.Sequencer.NextLevelRaise();
        r.Settle();
        var reload = new Signal("reload");
        var menu = r.World.CreateObject("pause menu");
        var restart = menu.AddComponent(new UIPauseMenuReload { reload = reload });
        menu.Listen(reload, r.Sequencer, static s => s.ReloadLevelRaise());
        // Taken before the restart, because the shared variable will point to the new level object
        // afterwards.
        var before = r.CurrentLevelObject.Value!;

        restart.Reload();
        r.Settle();

        // The same level number with the earlier object destroyed means the level was built anew,
        // not kept or advanced.
        Assert.Equal(1, r.LiveLevel);
        Assert.True(before.IsDestroyed);
        Assert.Equal(2, r.LevelsPlayed.Value);
    }
}
