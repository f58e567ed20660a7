using Engine;
using Scenes.Levels;
using Scenes.Shared;
using Signals;

namespace Scenes.Effects;

/// <summary>
/// Dresses the scene for the live level's world when the level is in place: the camera's sky, horizon and fog,
/// and the background islands' and clouds' tints (the level's cubes took its world's tiles when it was built).
/// A level without a world (one made in code) takes the first. Once per level, never per frame.
/// </summary>
public sealed class WorldLookSwitch : Component
{
    public SharedObject? level;
    public Camera? camera;
    public BackgroundDressing? dressing;

    /// <summary>The world last dressed, -1 before the first level.</summary>
    public int Current { get; private set; } = -1;

    public void Apply()
    {
        int index = level?.Value is { } root && root.IsAlive() && root.GetComponent<LevelWorld>() is { } w ? w.world : 0;
        index = Math.Clamp(index, 0, Worlds.All.Length - 1);
        if (index == Current) return;
        Current = index;
        var look = Worlds.All[index];
        if (camera is not null)
        {
            camera.SkyColor = look.Sky;
            camera.BackgroundColor = look.Horizon;
            camera.FogColor = look.Horizon;
        }
        dressing?.Tint(look);
    }
}
