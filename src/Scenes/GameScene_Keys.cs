using Engine;
using Scenes.Shared;
using Zelvik.ZUI_Signals;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>The keys: R replays the level from the keyboard, as the retry button does; Escape and P open
    /// and close the pause panel, as its button does, except on the level map opened at the start, where they
    /// are not carried into the level behind it.</summary>
    static void BuildKeys(LevelRoad road, SceneObject bindings)
    {
        var b = bindings.AddChild("Keys");
        foreach (var key in new[] { Key.Escape, Key.P })
            b.AddComponent(new KeyCallback { key = key, padButton = key == Key.Escape ? PadButton.Start : null })
                .callback.Add(road.Map, static m => m.PauseKey());
        var retryKey = b.AddComponent(new KeyCallback { key = Key.R });
        retryKey.callback.Add(road.Map, static m => m.Retry());
    }
}
