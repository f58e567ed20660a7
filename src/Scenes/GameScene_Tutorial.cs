using Engine;
using Scenes.Parts;
using Scenes.Shared;
using Signals;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>
    /// The tutorial: a hinted level shows its hint and waits for the first press. On the move hint that
    /// press starts the race at once; on the tap hint it starts the "3, 2, 1, Go!" countdown, whose end
    /// starts the race. A level without a hint waits for the press under its caption alone. In demo mode the
    /// bot taps the hint (and a level without one starts at once).
    /// </summary>
    static void BuildTutorial(FlowSignals flow, LevelRoad road, SceneObject canvas, HintLabel panelsHint, Autopilot? pilot, SceneObject bindings)
    {
        var showTutorial = new Signal("showTutorial");
        var hideTutorial = new Signal("hideTutorial");
        var gameStart = new Signal("gameStart");
        var goTimingStart = new Signal("goTimingStart");
        var goTimingFinished = new Signal("goTimingFinished");
        var countdownEnded = new Signal("countdownEnded");

        var screen = TutorialPanel.Build(canvas);
        screen.Countdown.timingEnded = countdownEnded;
        var controller = screen.Manager.SceneObject.AddComponent(new TutorialController
        {
            moveTutorial = HintPictures.Move(),
            tapTutorial = HintPictures.Tap(),
            showTutorial = showTutorial,
            hideTutorial = hideTutorial,
            gameStart = gameStart,
            goTimingStart = goTimingStart,
            currentTutorial = screen.Manager,
        });
        var initialLabel = screen.Countdown.SceneObject.AddComponent(new InitialLabel { goTimingFinished = goTimingFinished });
        road.StartGate.tutorial = controller;

        var b = bindings.AddChild("Tutorial");
        b.Listen(showTutorial, screen.Manager, static m => m.Show());
        b.Listen(hideTutorial, screen.Manager, static m => m.Hide());
        b.Listen(gameStart, road.Manager, static m => m.StartGameplay());
        b.Listen(goTimingStart, screen.Countdown, static c => c.Play());
        b.Listen(countdownEnded, initialLabel, static l => l.TimingFinished());
        b.Listen(goTimingFinished, road.Manager, static m => m.StartGameplay());
        // A level loaded again mid-countdown (a retry) waits behind its hint again.
        b.Listen(flow.levelLoaded, screen.Countdown, static c => c.Stop());
        b.Listen(road.StartGate.awaitingPress!, panelsHint, static h => h.ShowHint());
        if (pilot is not null) b.Listen(showTutorial, pilot, static p => p.TapToStart());
    }
}
