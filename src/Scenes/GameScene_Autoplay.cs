using Engine;
using Scenes.Shared;
using Signals;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>Demo mode: the bot takes each round, nobody is taught, and the end panels' buttons press themselves.</summary>
    static Autopilot BuildAutoplay(FlowSignals flow, StickOutputs stick, LevelRoad road, GamePanels panels, SceneObject bindings)
    {
        var pilot = road.Flow.AddComponent(new Autopilot { liveLevel = road.LevelObject, joyVector = stick.joyVector, joySpeed = stick.joySpeed });
        // Nobody to wait for: a level without a hint starts as soon as it is in place, as it always has for the
        // bot (the level check's draws and times stay what the levels were tuned against).
        road.StartGate.waitForPress = false;
        var b = bindings.AddChild("Autoplay");
        b.Listen(flow.gameplayStart, pilot, static p => p.Attach());
        // Registered after the panels' own listener, so the hint shown at the start is taken away again.
        b.Listen(flow.gameplayStart, panels.Hint, static h => h.HideHint());
        // The win already stored the next level: Next goes on to it, as the panel's button does.
        b.Listen(panels.OpenWin, road.Map, static m => m.Next());
        b.Listen(panels.OpenLose, road.Sequencer, static s => s.ReloadLevelRaise());
        return pilot;
    }
}
