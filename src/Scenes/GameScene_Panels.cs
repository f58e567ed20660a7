using Engine;
using Scenes.Parts;
using Scenes.Shared;
using Signals;
using Zelvik.Managers;
using Game.Text;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>
    /// The panels: the level label, the hint, and the win and lose panels that open a while after the round
    /// is decided, whose buttons run the road again.
    /// </summary>
    static GamePanels BuildPanels(FlowSignals flow, TrackSignals track, StickOutputs stick, LevelRoad road, (SceneObject Canvas, Joystick Stick) joystick, SceneObject bindings)
    {
        var openWin = new Signal("openWinPanel");
        var openLose = new Signal("openLosePanel");
        // The end panels wait on their own object, so a new round can drop a panel the last one left waiting.
        var endPanels = road.Flow.AddChild("End Panels");
        var restartPanels = endPanels.AddComponent<RestartSwitch>();
        var timing = endPanels.AddComponent(new EndPanelBehaviour
        {
            delayToShowWinPanel = new FloatRef(1.2f),
            delayToShowLosePanel = new FloatRef(1.0f),
            OnActivateWinScreen = openWin,
            OnActivateLoseScreen = openLose,
        });

        var hud = Hud.Build(joystick.Canvas, joystick.Stick, road.LevelsPlayed);
        var hint = hud.Hint.SceneObject.AddComponent(new HintLabel { label = hud.Hint, hint = flow.levelHint });
        hud.Stats.records = road.Records;
        hud.Stats.liveLevel = road.LevelObject;
        hint.HideHint();

        var b = bindings.AddChild("Panels");
        // A new round.
        b.Listen(flow.gameplayStart, hud.LoseReason, static l => l.Clear());
        b.Listen(flow.gameplayStart, restartPanels, static r => r.Restart());
        b.Listen(flow.gameplayStart, hud.WinPanel, static p => p.Hide());
        b.Listen(flow.gameplayStart, hud.LosePanel, static p => p.Hide());
        // A new level in place behind the cover (it may wait for its first press): no end panel of the last one is
        // left over it, shown or still waiting for its delay (the demo presses
        // the panels' buttons by signal, so nothing else hides them before the next level is shown).
        b.Listen(flow.levelLoaded, restartPanels, static r => r.Restart());
        b.Listen(flow.levelLoaded, hud.WinPanel, static p => p.Hide());
        b.Listen(flow.levelLoaded, hud.LosePanel, static p => p.Hide());
        b.Listen(flow.gameplayStart, hud.LevelLabel, static l => l.ShowLabel());
        b.Listen(flow.gameplayStart, hint, static h => h.ShowHint());
        b.Listen(stick.touchStarted, hint, static h => h.HideHint());

        // The lose panel says what happened first.
        b.Listen(track.playerFall, hud.LoseReason, static (l, key) => l.Set(key), TextKeys.LoseFell);
        b.Listen(track.trapHit, hud.LoseReason, static (l, key) => l.Set(key), TextKeys.LoseTrap);
        b.Listen(track.secondPlace, hud.Stats, static s => s.RivalFinishedFirst());

        // The run's figures: the best so far at the start, the time, par, medal and place at the win.
        b.Listen(flow.gameplayStart, hud.Stats, static s => s.RoundStarted());
        b.Listen(flow.levelWin, hud.Stats, static s => s.RoundWon());
        b.Listen(openWin, hud.Stats, static s => s.WinShown());

        // The end of a round.
        foreach (var end in new[] { flow.levelWin, flow.levelFail })
        {
            b.Listen(end, hud.LevelLabel, static l => l.HideLabel());
            b.Listen(end, hint, static h => h.HideHint());
        }
        b.Listen(flow.levelWin, timing, static p => p.ShowWinPanel());
        b.Listen(flow.levelFail, timing, static p => p.ShowLosePanel());
        b.Listen(openWin, hud.WinPanel, static p => p.Show());
        b.Listen(openLose, hud.LosePanel, static p => p.Show());

        // The panels' buttons run the road again.
        hud.NextButton.AddListener(hud.WinPanel, static p => p.Hide());
        hud.NextButton.AddListener(road.Map, static m => m.Next());
        hud.RetryButton.AddListener(hud.LosePanel, static p => p.Hide());
        hud.RetryButton.AddListener(road.Map, static m => m.Retry());

        return new GamePanels { Hud = hud, Hint = hint, Timing = timing, OpenWin = openWin, OpenLose = openLose };
    }
}
