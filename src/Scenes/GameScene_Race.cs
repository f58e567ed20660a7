using Engine;
using Scenes.Parts;
using Scenes.Shared;
using Signals;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>
    /// The race on the screen: markers over the runners, the level's number and name, the progress bar, the
    /// player's place, the finish banner and the hide-and-show button, all set up as soon as a level is in place (so they show
    /// while its hint waits); and a swipe across an open end panel, which presses its button.
    /// </summary>
    static RaceHud BuildRace(World world, FlowSignals flow, StickOutputs stick, LevelRoad road, GamePanels panels, SceneObject canvas, SceneObject bindings)
    {
        var hud = RaceHud.Build(world, canvas, panels.Hud.LevelLabel.SceneObject, road.LevelObject);
        var b = bindings.AddChild("Race");
        b.Listen(flow.levelLoaded, hud.Markers, static m => m.Begin());
        b.Listen(flow.levelLoaded, hud.Progress, static p => p.Begin());
        hud.Place.clock = flow.raceTime;
        b.Listen(flow.levelLoaded, hud.Place, static p => p.Begin());
        b.Listen(flow.levelWin, hud.Place, static p => p.End());
        b.Listen(flow.levelFail, hud.Place, static p => p.End());
        panels.Hud.Stats.progress = hud.Progress;

        // On the first levels, pushing at the edge of the built track says to wait, on the hint line.
        var edge = road.Flow.AddComponent(new Effects.EdgeHint
        {
            liveLevel = road.LevelObject, joyVector = stick.joyVector, joySpeed = stick.joySpeed,
            levelsPlayed = road.LevelsPlayed, line = panels.Hud.Hint,
        });
        b.Listen(flow.gameplayStart, edge, static e => e.RoundStarted());
        b.Listen(flow.levelWin, edge, static e => e.RoundOver());
        b.Listen(flow.levelFail, edge, static e => e.RoundOver());
        b.Listen(flow.levelLoaded, hud.LevelName, static n => n.ShowName());
        b.Listen(flow.levelLoaded, panels.Hud.LevelLabel, static l => l.ShowLabel());
        b.Listen(flow.levelLoaded, hud.FinishBanner, static f => f.Begin());
        b.Listen(flow.levelLoaded, hud.FinishBeacon, static f => f.Begin());
        // A lost round's panel has the screen: the finish's signs go with the band.
        b.Listen(flow.levelFail, hud.FinishBanner, static f => f.SceneObject.SetActive(false));
        b.Listen(flow.levelFail, hud.FinishBeacon, static f => f.SceneObject.SetActive(false));
        b.Listen(flow.levelLoaded, hud.Band, static band => band.Hold());
        b.Listen(flow.levelWin, hud.Band, static band => band.Free());
        b.Listen(flow.levelFail, hud.Band, static band => band.Free());
        b.Listen(flow.levelWin, hud.LevelName, static n => n.HideName());
        b.Listen(flow.levelFail, hud.LevelName, static n => n.HideName());

        // A window wider than tall gets the band's pieces larger and in one row.
        canvas.AddComponent(new Looks.WideHud
        {
            canvas = canvas,
            pieces =
            [
                new() { rect = panels.Hud.LevelLabel.GetComponent<RectTransform>(), widePosition = new Vec2(-740f, -115f) },
                new() { rect = hud.LevelName.GetComponent<RectTransform>(), widePosition = new Vec2(-740f, -235f) },
                new() { rect = hud.Progress.bar, widePosition = new Vec2(600f, -235f) },
                new() { rect = hud.Place.GetComponent<RectTransform>(), widePosition = new Vec2(20f, -235f) },
                new() { rect = hud.ToggleButton.GetComponent<RectTransform>(), wideAnchor = Vec2.One, widePosition = new Vec2(-144f, -156f) },
                new() { name = "Pause Button", wideAnchor = new Vec2(0f, 1f), widePosition = new Vec2(165f, -165f) },
            ],
        });

        var swipes = road.Flow.AddComponent(new SwipeDetector
        {
            detectSwipeAfterRelease = true,
            SWIPE_THRESHOLD = 60f,
            onSwipe = new Vector2Signal("panelSwipe"),
        });
        var nextBySwipe = road.Flow.AddComponent(new PanelSwipe { panel = panels.Hud.WinPanel.SceneObject, button = panels.Hud.NextButton });
        var retryBySwipe = road.Flow.AddComponent(new PanelSwipe { panel = panels.Hud.LosePanel.SceneObject, button = panels.Hud.RetryButton });
        b.Listen(swipes.onSwipe!, nextBySwipe, static (p, direction) => p.OnSwipe(direction));
        b.Listen(swipes.onSwipe!, retryBySwipe, static (p, direction) => p.OnSwipe(direction));
        return hud;
    }
}
