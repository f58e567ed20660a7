using Game.Text;
using Engine;
using Scenes.Shared;

namespace Scenes.Parts;

/// <summary>
/// The level map's screen: a title, a grid of tiles (five across, rows squeezed to fit however many levels
/// there are), the endless tile after the last level, and a Play button that goes on with the progress. Built
/// hidden on the game's canvas.
/// </summary>
public static class LevelMapPanel
{

    public sealed record Parts(UiPanel Panel, List<LevelMapTile> Tiles, Button Play, TextLabel PlayLabel, Button Endless, Image EndlessFace);

    public static Parts Build(SceneObject canvas, IReadOnlyList<LevelEntry> levels)
    {
        var backdrop = Pieces.Element(canvas, "Level Map", new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        backdrop.Stretch();
        backdrop.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("map backdrop", 8, 8, 0f, Rgba.White), Color = new Rgba(0.93f, 0.95f, 1f, 1f) });
        var title = Pieces.Element(backdrop.SceneObject, "Title", new Vec2(0.5f, 1f), new Vec2(0f, -130f), new Vec2(900f, 120f));
        LocalizedLabel.Attach(title.SceneObject.AddComponent(new TextLabel { FontSize = 88f, Color = Palette.Ink }), TextKeys.MapTitle);

        const int columns = 5;
        // One slot more than there are levels: the endless tile follows the last one.
        int rows = Math.Max(1, (levels.Count + columns) / columns);
        float pitch = MathF.Min(250f, 1360f / rows);
        float tileHeight = pitch - 20f;
        var tileSprite = Sprite.RoundedRect("map tile", 64, 64, 28f, Rgba.White);
        var tiles = new List<LevelMapTile>(levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            int col = i % columns, row = i / columns;
            var at = new Vec2((col - 2) * 200f, -260f - tileHeight * 0.5f - row * pitch);
            var rect = Pieces.Element(backdrop.SceneObject, $"Tile {i + 1}", new Vec2(0.5f, 1f), at, new Vec2(184f, tileHeight));
            var face = rect.SceneObject.AddComponent(new Image { Sprite = tileSprite, Type = ImageType.Sliced });
            // A locked tile shows its own pale colour rather than the usual greyed-out tint.
            var button = rect.SceneObject.AddComponent(new Button { TargetImage = face, DisabledTint = Rgba.White });
            var tile = rect.SceneObject.AddComponent(new LevelMapTile
            {
                index = i,
                // Records are kept under the level's own name, as the record keeper reads it.
                levelName = levels[i].Template.GetComponent<LevelInfo>() is { levelName.Length: > 0 } info ? info.levelName : levels[i].Name,
                parSeconds = levels[i].Template.GetComponent<LevelInfo>()?.parSeconds ?? 0f,
                levelTexts = levels[i].Template.GetComponent<LevelInfo>()?.levelTexts,
                button = button,
                face = face,
                number = Label(rect.SceneObject, "Number", tileHeight * 0.16f, 64f, Palette.Ink),
                title = Label(rect.SceneObject, "Name", -tileHeight * 0.12f, 22f, Palette.Ink.WithAlpha(0.8f)),
                best = Label(rect.SceneObject, "Best", -tileHeight * 0.32f, 22f, Palette.Ink.WithAlpha(0.65f)),
            });
            TextFit.On(tile.title!, null, TextKeys.MapLocked).levelNames = true;
            TextFit.On(tile.best!, "88.8 s", TextKeys.MapMedalGold, TextKeys.MapMedalSilver, TextKeys.MapMedalBronze, TextKeys.MapPar, TextKeys.MapNotWon);
            button.AddListener(tile, static t => t.Press());
            tiles.Add(tile);
        }

        // The endless tile takes the next slot, or the whole row when it starts one.
        int endCol = levels.Count % columns, endRow = levels.Count / columns;
        bool wide = endCol == 0;
        var endAt = new Vec2(wide ? 0f : (endCol - 2) * 200f, -260f - tileHeight * 0.5f - endRow * pitch);
        var endRect = Pieces.Element(backdrop.SceneObject, "Endless", new Vec2(0.5f, 1f), endAt, new Vec2(wide ? 984f : 184f, tileHeight));
        var endFace = endRect.SceneObject.AddComponent(new Image { Sprite = tileSprite, Type = ImageType.Sliced });
        var endless = endRect.SceneObject.AddComponent(new Button { TargetImage = endFace, DisabledTint = Rgba.White });
        float endWidth = wide ? 960f : 184f;
        LocalizedLabel.Attach(Label(endRect.SceneObject, "Title", tileHeight * 0.12f, wide ? 56f : 36f, Palette.Ink, endWidth), TextKeys.MapEndless);
        LocalizedLabel.Attach(Label(endRect.SceneObject, "Note", -tileHeight * 0.24f, wide ? 28f : 22f, Palette.Ink.WithAlpha(0.7f), endWidth), wide ? TextKeys.MapEndlessNote : TextKeys.MapEndlessShort);

        var playRect = Pieces.Element(backdrop.SceneObject, "Play", new Vec2(0.5f, 0f), new Vec2(0f, 130f), new Vec2(560f, 150f));
        var playImage = playRect.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("button", 96, 96, 44f, Rgba.White), Type = ImageType.Sliced, Color = Palette.Go });
        var play = playRect.SceneObject.AddComponent(new Button { TargetImage = playImage });
        var playLabel = Label(playRect.SceneObject, "Label", 0f, 62f, Rgba.White, 540f);
        playLabel.Text = TextTable.English[TextKeys.MapPlay];
        TextFit.On(playLabel, null, TextKeys.MapPlay, TextKeys.MapBack);
        // Enter or the pad's south button presses Play too, so a keyboard player is not sent to the mouse.
        var keyHintRect = Pieces.Element(backdrop.SceneObject, "Key Hint", new Vec2(0.5f, 0f), new Vec2(0f, 30f), new Vec2(560f, 50f));
        var keyHint = keyHintRect.SceneObject.AddComponent(new TextLabel { FontSize = 36f, Color = Palette.Ink.WithAlpha(0.55f) });
        backdrop.SceneObject.AddComponent(new PanelKeyButton { button = play, keyHint = keyHint });
        TextFit.On(keyHint, "A", TextKeys.PadButton);

        // On real time: the map also opens over the pause panel, with the game's clock stopped.
        var panel = backdrop.SceneObject.AddComponent(new UiPanel { unscaledTime = true });
        backdrop.SceneObject.SetActive(false);
        return new Parts(panel, tiles, play, playLabel, endless, endFace);
    }

    static TextLabel Label(SceneObject parent, string name, float y, float size, Rgba colour, float width = 184f)
    {
        var rect = Pieces.Element(parent, name, new Vec2(0.5f, 0.5f), new Vec2(0f, y), new Vec2(width, size * 1.3f));
        return rect.SceneObject.AddComponent(new TextLabel { FontSize = size, Color = colour });
    }
}
