using Engine;
using Scenes.Shared;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>The keys: R replays the level from the keyboard, as the retry button does.</summary>
    static void BuildKeys(LevelRoad road, SceneObject bindings)
    {
        var b = bindings.AddChild("Keys");
        var retryKey = b.AddComponent(new KeyCallback { key = Key.R });
        retryKey.callback.Add(road.Map, static m => m.Retry());
    }
}
