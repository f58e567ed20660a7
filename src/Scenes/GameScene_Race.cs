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
    static RaceHud BuildRace(World world, GameAssets assets, StickOutputs stick, LevelRoad road, GamePanels panels, SceneObject canvas, SceneObject bindings)
    {
        var hud = RaceHud.Build(world, canvas, panels.Hud.LevelLabel.SceneObject, road.LevelObject);
        var b = bindings.AddChild("Race");
        b.Listen(assets.levelLoaded, hud.Markers, static m => m.Begin());
        b.Listen(assets.levelLoaded, hud.Progress, static p => p.Begin());
        hud.Place.clock = assets.raceTime;
        b.Listen(assets.levelLoaded, hud.Place, static p => p.Begin());
        b.Listen(assets.levelWin, hud.Place, static p => p.End());
        b.Listen(assets.levelFail, hud.Place, static p => p.End());
        panels.Hud.Stats.progress = hud.Progress;

        // On the first levels, pushing at the edge of the built track says to wait, on the hint line.
        var edge = road.Flow.AddComponent(new Effects.EdgeHint
        {
            liveLevel = road.LevelObject, joyVector = stick.joyVector, joySpeed = stick.joySpeed,
            levelsPlayed = road.LevelsPlayed, line = panels.Hud.Hint,
        });
        b.Listen(assets.gameplayStart, edge, static e => e.RoundStarted());
        b.Listen(assets.levelWin, edge, static e => e.RoundOver());
        b.Listen(assets.levelFail, edge, static e => e.RoundOver());
        b.Listen(assets.levelLoaded, hud.LevelName, static n => n.ShowName());
        b.Listen(assets.levelLoaded, panels.Hud.LevelLabel, static l => l.ShowLabel());
        b.Listen(assets.levelLoaded, hud.FinishBanner, static f => f.Begin());
        b.Listen(assets.levelLoaded, hud.FinishBeacon, static f => f.Begin());
        // A lost round's panel has the screen: the finish's signs go with the band.
        b.Listen(assets.levelFail, hud.FinishBanner, static f => f.SceneObject.SetActive(false));
        b.Listen(assets.levelFail, hud.FinishBeacon, static f => f.SceneObject.SetActive(false));
        b.Listen(assets.levelLoaded, hud.Band, static band => band.Hold());
        b.Listen(assets.levelWin, hud.Band, static band => band.Free());
        b.Listen(assets.levelFail, hud.Band, static band => band.Free());
        b.Listen(assets.levelWin, hud.LevelName, static n => n.HideName());
        b.Listen(assets.levelFail, hud.LevelName, static n => n.HideName());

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
