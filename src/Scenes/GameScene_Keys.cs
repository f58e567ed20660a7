using Engine;
using Scenes.Shared;
using Zelvik.ZUI_Signals;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>The keys, as the player bound them (R, Escape and P by default): retry replays the level from the
    /// keyboard, as the retry button does; pause opens and closes the pause panel, as its button does, except on
    /// the level map opened at the start, where it is not carried into the level behind it.</summary>
    static void BuildKeys(LevelRoad road, SceneObject bindings)
    {
        var b = bindings.AddChild("Keys");
        b.AddComponent(new KeyCallback { action = GameAction.Pause }).callback.Add(road.Map, static m => m.PauseKey());
        var retryKey = b.AddComponent(new KeyCallback { action = GameAction.Retry });
        retryKey.callback.Add(road.Map, static m => m.Retry());
    }
}
