using Engine;
using Scenes.Parts;
using Scenes.Shared;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>
    /// The level map: its screen on the canvas, with a tile per level and Play. It opens at the start for a
    /// player who has played before (not in demo mode, nor for a single level file).
    /// </summary>
    static LevelMapPanel.Parts BuildMap(SceneArgs args, LevelRoad road, IReadOnlyList<LevelEntry> levels, SceneObject canvas)
    {
        var parts = LevelMapPanel.Build(canvas, levels);
        var map = road.Map;
        map.panel = parts.Panel;
        map.tiles = parts.Tiles;
        map.playLabel = parts.PlayLabel;
        map.openAtStart = !args.Autoplay && args.LevelFile is null;
        foreach (var tile in parts.Tiles) tile.map = map;
        parts.Play.AddListener(map, static m => m.PlayOn());
        return parts;
    }
}
