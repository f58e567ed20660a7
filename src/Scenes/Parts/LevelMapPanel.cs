using Engine;
using Game.Text;
using Scenes.Shared;

namespace Scenes.Parts;

/// <summary>
/// The level map's screen: the game's logo, the levels grouped by world under a heading each, six tiles to a
/// row (rows squeezed to fit however many levels there are), each tile with a picture of its track and its
/// medal's own picture, the endless tile after the last level, and a Play button that goes on with the
/// progress. Built hidden on the game's canvas.
/// </summary>
public static class LevelMapPanel
{

    public sealed record Parts(UiPanel Panel, List<LevelMapTile> Tiles, Button Play, TextLabel PlayLabel, Button Endless, Image EndlessFace, MadeRoom Made);

    /// <summary>The looks every tile shares: its card, number chip, medals and padlock.</summary>
    public sealed record TileLooks(Sprite Card, Sprite Chip, Sprite? Gold, Sprite? Silver, Sprite? Bronze, Sprite Padlock);

    /// <summary>Where the row of the player's own levels goes, under the endless tile: its heading (with Create,
    /// Paste code and a line for what they did) and the top of its one row of tiles, as wide as a world's.</summary>
    public sealed record MadeRoom(SceneObject Row, RectTransform Heading, SceneObject MessageBand, TextLabel Message, Button Create, Button Paste,
        Button PreviousPage, Button NextPage,
        float RowTop, float Pitch, float TileWidth, float TileHeight, TileLooks Looks)
    {
        public const int Columns = LevelMapPanel.Columns;
    }

    /// <summary>Tiles to a row.</summary>
    public const int Columns = 6;

    public static Parts Build(SceneObject canvas, IReadOnlyList<LevelEntry> levels)
    {
        var backdrop = Pieces.Element(canvas, "Level Map", new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        backdrop.Stretch();
        backdrop.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("map backdrop", 8, 8, 0f, Rgba.White), Color = new Rgba(0.93f, 0.95f, 1f, 1f) });
        // The game's name at the top, as the start cover shows it.
        float logoWidth = 640f, logoHeight = logoWidth / Looks.TitleLogo.Aspect;
        var logo = Pieces.Element(backdrop.SceneObject, "Title", new Vec2(0.5f, 1f), new Vec2(0f, -24f - logoHeight * 0.5f), new Vec2(logoWidth, logoHeight));
        logo.SceneObject.AddComponent(new Image { Sprite = Looks.TitleLogo.Sprite(), Color = Rgba.White, RaycastTarget = false });

        // The levels in their worlds: a heading for each run of levels set in one world, then its tiles six to a
        // row; the endless tile has the last row. Rows and headings share the room between the logo and Play.
        const int columns = Columns;
        const float top = 230f, room = 1450f, headingHeight = 58f, columnPitch = 170f;
        var worldOf = new int[levels.Count];
        int headings = 0, rows = 0;
        for (int i = 0, inRow = columns; i < levels.Count; i++)
        {
            worldOf[i] = levels[i].Template.GetComponent<Levels.LevelWorld>()?.world ?? 0;
            bool newWorld = i == 0 || worldOf[i] != worldOf[i - 1];
            if (newWorld) headings++;
            if (newWorld || inRow == columns) { rows++; inRow = 0; }
            inRow++;
        }
        // One heading and one row more for the player's own levels, under the endless tile.
        headings++;
        rows++;
        float pitch = MathF.Min(240f, (room - headings * headingHeight) / (rows + 0.6f));
        float tileHeight = pitch - 14f, tileWidth = columnPitch - 10f;
        var tileSprite = Sprite.RoundedRect("map tile", 64, 64, 24f, Rgba.White);
        var chip = Sprite.Circle("number chip", 64, Rgba.White);
        var gold = Looks.MedalArt.Sprite(Zelvik.LevelManager.Medal.Gold);
        var silver = Looks.MedalArt.Sprite(Zelvik.LevelManager.Medal.Silver);
        var bronze = Looks.MedalArt.Sprite(Zelvik.LevelManager.Medal.Bronze);
        var padlock = Looks.MedalArt.Padlock();
        var looks = new TileLooks(tileSprite, chip, gold, silver, bronze, padlock);
        var tiles = new List<LevelMapTile>(levels.Count);
        float y = -top; // the top of the row being filled
        int col = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            if (i == 0 || worldOf[i] != worldOf[i - 1])
            {
                if (i > 0) y -= pitch;
                var look = Worlds.All[Math.Clamp(worldOf[i], 0, Worlds.All.Length - 1)];
                var heading = Pieces.Element(backdrop.SceneObject, $"World {look.Name}", new Vec2(0.5f, 1f), new Vec2(0f, y - headingHeight * 0.5f), new Vec2(columns * columnPitch, headingHeight - 10f));
                heading.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("world heading", 64, 48, 22f, Rgba.White), Type = ImageType.Sliced, Color = look.Sky.WithAlpha(0.9f), RaycastTarget = false });
                var headingText = Pieces.Element(heading.SceneObject, "Text", new Vec2(0f, 0.5f), new Vec2(30f + 400f, 2f), new Vec2(800f, headingHeight));
                var headingLabel = headingText.SceneObject.AddComponent(new TextLabel { Text = look.Title, FontSize = 38f, Color = Rgba.White, Alignment = TextAnchor.MiddleLeft, ShadowColor = new Rgba(0.1f, 0.1f, 0.25f, 0.35f) });
                // The world's title in the game's language: its key is "world." and the world's name (TextKeys.WorldMeadow, ...).
                LocalizedLabel.Attach(headingLabel, "world." + look.Name);
                y -= headingHeight;
                col = 0;
            }
            else if (col == columns)
            {
                y -= pitch;
                col = 0;
            }
            var at = new Vec2((col - (columns - 1) * 0.5f) * columnPitch, y - tileHeight * 0.5f - 4f);
            col++;
            tiles.Add(Tile(backdrop.SceneObject, levels[i], i, at, tileWidth, tileHeight, looks));
        }
        if (levels.Count > 0) y -= pitch;

        // The endless tile takes the whole last row.
        float endHeight = pitch * 0.6f;
        var endRect = Pieces.Element(backdrop.SceneObject, "Endless", new Vec2(0.5f, 1f), new Vec2(0f, y - endHeight * 0.5f - 6f), new Vec2(columns * columnPitch - 10f, endHeight - 12f));
        var endFace = endRect.SceneObject.AddComponent(new Image { Sprite = tileSprite, Type = ImageType.Sliced });
        var endless = endRect.SceneObject.AddComponent(new Button { TargetImage = endFace, DisabledTint = Rgba.White });
        LocalizedLabel.Attach(Label(endRect.SceneObject, "Title", endHeight * 0.14f, 46f, Palette.Ink, 960f), TextKeys.MapEndless);
        LocalizedLabel.Attach(Label(endRect.SceneObject, "Note", -endHeight * 0.22f, 26f, Palette.Ink.WithAlpha(0.7f), 960f), TextKeys.MapEndlessNote);
        y -= endHeight;

        // The player's own levels: a heading with Create and Paste code, and a row the made tiles fill as they come.
        var madeHeading = Pieces.Element(backdrop.SceneObject, "Made Levels", new Vec2(0.5f, 1f), new Vec2(0f, y - headingHeight * 0.5f), new Vec2(columns * columnPitch, headingHeight - 10f));
        madeHeading.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("world heading", 64, 48, 22f, Rgba.White), Type = ImageType.Sliced, Color = Palette.Ink.WithAlpha(0.78f), RaycastTarget = false });
        var madeTitle = Pieces.Element(madeHeading.SceneObject, "Text", new Vec2(0f, 0.5f), new Vec2(20f + 130f, 2f), new Vec2(260f, headingHeight));
        var madeLabel = madeTitle.SceneObject.AddComponent(new TextLabel { FontSize = 32f, Color = Rgba.White, Alignment = TextAnchor.MiddleLeft });
        LocalizedLabel.Attach(madeLabel, TextKeys.MapMade);
        TextFit.On(madeLabel, null, TextKeys.MapMade);
        var create = HeadingButton(madeHeading.SceneObject, "Create", new Vec2(-250f, 0f), 140f, headingHeight - 16f, Palette.Go, TextKeys.MapCreate);
        var paste = HeadingButton(madeHeading.SceneObject, "Paste Code", new Vec2(-86f, 0f), 168f, headingHeight - 16f, Rgba.FromBytes(120, 150, 235), TextKeys.MapPasteCode);
        // The made tiles' own parent (a point at the top of the screen, as the backdrop's top is to the other tiles),
        // made before the band so the band lies over them.
        var madeRow = Pieces.Element(backdrop.SceneObject, "Made Row", new Vec2(0.5f, 1f), Vec2.Zero, Vec2.Zero).SceneObject;
        // What Create, Paste code and Copy code did, on a band over the row (and, while the row is empty, how to fill it).
        var band = Pieces.Element(backdrop.SceneObject, "Made Message", new Vec2(0.5f, 1f), new Vec2(0f, y - headingHeight - tileHeight * 0.5f - 4f), new Vec2(columns * columnPitch - 10f, MathF.Min(tileHeight, 130f)));
        band.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("made message", 64, 48, 22f, Rgba.White), Type = ImageType.Sliced, Color = new Rgba(0.93f, 0.95f, 1f, 0.94f), RaycastTarget = false });
        var message = Pieces.Element(band.SceneObject, "Text", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(columns * columnPitch - 40f, MathF.Min(tileHeight, 130f) - 10f))
            .SceneObject.AddComponent(new TextLabel { FontSize = 24f, Color = Palette.Ink, Alignment = TextAnchor.MiddleCenter });
        // Earlier and later pages of the row, for a player with more levels than a row holds.
        var previous = HeadingButton(madeHeading.SceneObject, "Previous Page", new Vec2(-420f, 0f), 52f, headingHeight - 16f, Palette.Ink.WithAlpha(0.6f), "", "<");
        var next = HeadingButton(madeHeading.SceneObject, "Next Page", new Vec2(-362f, 0f), 52f, headingHeight - 16f, Palette.Ink.WithAlpha(0.6f), "", ">");
        var made = new MadeRoom(madeRow, madeHeading, band.SceneObject, message, create, paste, previous, next, y - headingHeight, pitch, tileWidth, tileHeight, looks);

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
        return new Parts(panel, tiles, play, playLabel, endless, endFace, made);
    }

    // A small button at the right of a heading bar, with its label in the game's language (or a sign, with no key).
    static Button HeadingButton(SceneObject heading, string name, Vec2 fromRight, float width, float height, Rgba colour, string key, string sign = "")
    {
        var rect = Pieces.Element(heading, name, new Vec2(1f, 0.5f), fromRight, new Vec2(width, height));
        var image = rect.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("heading button", 64, 48, 20f, Rgba.White), Type = ImageType.Sliced, Color = colour });
        var button = rect.SceneObject.AddComponent(new Button { TargetImage = image });
        var label = Label(rect.SceneObject, "Label", 0f, 22f, Rgba.White, width - 12f);
        if (key.Length == 0)
        {
            label.Text = sign;
            return button;
        }
        LocalizedLabel.Attach(label, key);
        TextFit.On(label, null, key);
        return button;
    }

    /// <summary>A made level's tile in the made row, at column <paramref name="i"/>: a tile like a shipped level's,
    /// always open, with "Copy code" over the foot of its picture.</summary>
    public static LevelMapTile MadeTile(MadeRoom room, LevelEntry level, int i)
    {
        var at = new Vec2((i - (Columns - 1) * 0.5f) * 170f, room.RowTop - room.TileHeight * 0.5f - 4f);
        var tile = Tile(room.Row, level, i, at, room.TileWidth, room.TileHeight, room.Looks);
        tile.SceneObject.Name = $"Made {i + 1}";
        tile.made = true;
        // Copy code and Edit side by side over the foot of the picture.
        float span = room.TileWidth - 24f, y = -8f - room.TileHeight * 0.52f + 17f;
        var copy = TileButton(tile, "Copy Code", new Vec2(-span * 0.2f - 2f, y), span * 0.6f - 4f, Palette.Ink.WithAlpha(0.8f), TextKeys.MapCopyCode);
        copy.AddListener(tile, static t => t.CopyCode());
        var edit = TileButton(tile, "Edit", new Vec2(span * 0.3f + 2f, y), span * 0.4f - 4f, Rgba.FromBytes(120, 150, 235), TextKeys.MapEdit);
        edit.AddListener(tile, static t => t.EditLevel());
        return tile;
    }

    static Button TileButton(LevelMapTile tile, string name, Vec2 at, float width, Rgba colour, string key)
    {
        var rect = Pieces.Element(tile.SceneObject, name, new Vec2(0.5f, 1f), at, new Vec2(width, 28f));
        var image = rect.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("tile button", 64, 32, 14f, Rgba.White), Type = ImageType.Sliced, Color = colour });
        var button = rect.SceneObject.AddComponent(new Button { TargetImage = image });
        var label = Label(rect.SceneObject, "Label", 0f, 16f, Rgba.White, width - 8f);
        LocalizedLabel.Attach(label, key);
        TextFit.On(label, null, key);
        return button;
    }

    // One level's tile: a white card with the track's picture, a number chip and the medal on it, the name
    // (shrunk to fit) and the best time under it.
    static LevelMapTile Tile(SceneObject parent, LevelEntry level, int i, Vec2 at, float width, float height, TileLooks looks)
    {
        var (card, chip, gold, silver, bronze, padlock) = looks;
        var rect = Pieces.Element(parent, $"Tile {i + 1}", new Vec2(0.5f, 1f), at, new Vec2(width, height));
        var face = rect.SceneObject.AddComponent(new Image { Sprite = card, Type = ImageType.Sliced });
        // A locked tile shows its own pale colour rather than the usual greyed-out tint.
        var button = rect.SceneObject.AddComponent(new Button { TargetImage = face, DisabledTint = Rgba.White });
        var info = level.Template.GetComponent<LevelInfo>();
        string name = info is { levelName.Length: > 0 } ? info.levelName : level.Name;
        float pictureHeight = height * 0.52f;
        var pictureRect = Pieces.Element(rect.SceneObject, "Picture", new Vec2(0.5f, 1f), new Vec2(0f, -8f - pictureHeight * 0.5f), new Vec2(width - 16f, pictureHeight));
        var picture = pictureRect.SceneObject.AddComponent(new Image { Sprite = level.Template.GetComponent<Levels.LevelPicture>()?.picture, RaycastTarget = false });
        if (picture.Sprite is null) picture.Enabled = false;
        var chipRect = Pieces.Element(rect.SceneObject, "Chip", new Vec2(0f, 1f), new Vec2(26f, -24f), new Vec2(46f, 46f));
        chipRect.SceneObject.AddComponent(new Image { Sprite = chip, Color = Palette.Ink.WithAlpha(0.9f), RaycastTarget = false });
        var number = Pieces.Element(chipRect.SceneObject, "Number", new Vec2(0.5f, 0.5f), new Vec2(0f, 1f), new Vec2(46f, 40f))
            .SceneObject.AddComponent(new TextLabel { FontSize = 28f, Color = Rgba.White });
        var medalRect = Pieces.Element(rect.SceneObject, "Medal", new Vec2(1f, 1f), new Vec2(-24f, -26f), new Vec2(58f, 58f));
        var medal = medalRect.SceneObject.AddComponent(new Image { RaycastTarget = false, Enabled = false });
        var lockRect = Pieces.Element(pictureRect.SceneObject, "Lock", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(pictureHeight * 0.8f, pictureHeight * 0.8f));
        var padlockImage = lockRect.SceneObject.AddComponent(new Image { Sprite = padlock, RaycastTarget = false });
        var tile = rect.SceneObject.AddComponent(new LevelMapTile
        {
            index = i,
            // Records are kept under the level's key (its file and ground), as the record keeper writes them;
            // the name is shown, and finds records an earlier version kept under it.
            levelName = name,
            recordKey = info?.RecordKey ?? "",
            info = info,
            levelTexts = info?.levelTexts,
            button = button,
            face = face,
            number = number,
            title = Label(rect.SceneObject, "Name", -height * 0.14f, NameSize, Palette.Ink.WithAlpha(0.85f), width - 8f),
            best = Label(rect.SceneObject, "Best", -height * 0.34f, 20f, Palette.Ink.WithAlpha(0.65f), width - 8f),
            picture = picture,
            medalBadge = medal,
            lockBadge = padlockImage,
            goldSprite = gold,
            silverSprite = silver,
            bronzeSprite = bronze,
            // The card stays light for every medal: the medal's own picture tells them apart.
            openColour = Rgba.White,
            goldColour = Rgba.FromBytes(255, 246, 214),
            silverColour = Rgba.FromBytes(240, 243, 250),
            bronzeColour = Rgba.FromBytes(250, 234, 222),
            lockedColour = Rgba.FromBytes(214, 218, 232),
        });
        // Every tile's name at one size, so a row reads evenly (and "locked" is the same on every locked tile); a
        // name too long for its card is drawn smaller, on its own, as far as it needs.
        tile.title!.MinFontSize = NameSize * 0.55f;
        var nameFit = TextFit.On(tile.title, null, TextKeys.MapLocked);
        nameFit.ownLevelName = name;
        nameFit.ownLevelTexts = info?.levelTexts;
        TextFit.On(tile.best!, "88.8 s", TextKeys.MapMedalGold, TextKeys.MapMedalSilver, TextKeys.MapMedalBronze, TextKeys.MapPar, TextKeys.MapNotWon);
        button.AddListener(tile, static t => t.Press());
        return tile;
    }

    /// <summary>The size of a tile's name.</summary>
    public const float NameSize = 22f;

    static TextLabel Label(SceneObject parent, string name, float y, float size, Rgba colour, float width = 184f)
    {
        var rect = Pieces.Element(parent, name, new Vec2(0.5f, 0.5f), new Vec2(0f, y), new Vec2(width, size * 1.3f));
        return rect.SceneObject.AddComponent(new TextLabel { FontSize = size, Color = colour });
    }
}
