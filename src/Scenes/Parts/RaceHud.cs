using Game.Text;
using Engine;
using Scenes.Shared;
using Scenes.Looks;
using Signals;

namespace Scenes.Parts;

/// <summary>
/// What the screen tells about the race: a "YOU" tag over the player's runner and a dot in each rival's
/// colour over the rivals, the level's name under its number, a progress bar toward the finish with the
/// rivals' pips on it, a button that hides all of it for a clean picture, and a "FINISH" banner standing
/// over the finish line in the world that shows through the track in front of it, with a bobbing beacon high
/// over it. The banner and the beacon are the HUD's too: hiding the HUD hides them, and a decided round drops them.
/// </summary>
public sealed class RaceHud
{
    public const int RivalSlots = 16;
    static readonly Rgba Ink = Rgba.FromBytes(58, 62, 96);
    static readonly Rgba Coral = Rgba.FromBytes(255, 128, 118);
    static readonly Rgba TextShadow = new(0.2f, 0.2f, 0.35f, 0.45f);

    public required RunnerMarkers Markers { get; init; }
    public required RaceProgress Progress { get; init; }

    /// <summary>The player's place ("1st", "2nd", ...), left of the progress bar.</summary>
    public required PlaceIndicator Place { get; init; }
    public required LevelNameLabel LevelName { get; init; }
    public required ToggleHideUI Toggle { get; init; }
    public required Button ToggleButton { get; init; }
    public required LevelFinishAnchor FinishBanner { get; init; }

    /// <summary>The diamond high over the finish, seen from the far end of the track and from the overview.</summary>
    public required LevelFinishAnchor FinishBeacon { get; init; }

    /// <summary>The band at the top the world keeps out of: held while a round is on, freed once it is decided.</summary>
    public required HudBand Band { get; init; }

    public static RaceHud Build(World world, SceneObject canvas, SceneObject levelLabel, SharedObject liveLevel)
    {
        // The band at the top the world keeps out of, and the finish's pointer under it: on a canvas drawn
        // under everything else on the screen, so the title, the bar and the markers lie over its backing.
        var bandCanvas = world.CreateObject("Band Canvas");
        bandCanvas.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, SizeDelta = Vec2.Zero });
        bandCanvas.AddComponent(new Canvas { SortOrder = -2, FitWiderScreens = true });
        var bandRect = Pieces.Element(bandCanvas, "Screen Band", new Vec2(0.5f, 1f), Vec2.Zero, Vec2.Zero);
        bandRect.SceneObject.AddComponent(new Image { Sprite = BandBacking(), Color = Rgba.White, RaycastTarget = false });
        var band = bandRect.SceneObject.AddComponent(new HudBand());

        // Markers on a canvas of their own, drawn under the game's screen so its panels lie over them.
        var markerCanvas = world.CreateObject("Marker Canvas");
        markerCanvas.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, SizeDelta = Vec2.Zero });
        markerCanvas.AddComponent(new Canvas { SortOrder = -1 });
        var markerRoot = markerCanvas.AddChild("Runner Markers");
        markerRoot.AddComponent<RectTransform>().Stretch();
        var you = Pieces.Element(markerRoot, "You", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(132f, 64f));
        you.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("you tag", 64, 64, 30f, Rgba.White), Type = ImageType.Sliced, Color = Coral, RaycastTarget = false });
        var youText = Pieces.Element(you.SceneObject, "Text", new Vec2(0.5f, 0.5f), new Vec2(0f, 2f), new Vec2(132f, 56f));
        LocalizedLabel.Attach(youText.SceneObject.AddComponent(new TextLabel { FontSize = 38f, Color = Rgba.White }), TextKeys.HudYou);
        var point = Pieces.Element(you.SceneObject, "Point", new Vec2(0.5f, 0f), new Vec2(0f, -10f), new Vec2(26f, 26f));
        point.SceneObject.AddComponent(new Image { Sprite = Sprite.Circle("you point", 32, Rgba.White), Color = Coral, RaycastTarget = false });
        var youMarker = you.SceneObject.AddComponent(new UIScreenFromWorldTarget { worldOffset = new Vec3(0f, 1.35f, 0f), screenOffset = new Vec3(0f, 30f, 0f) });

        var rivalMarkers = new UIScreenFromWorldTarget[RivalSlots];
        var ringSprite = Sprite.Ring("rival ring", 64, 7, Rgba.White);
        var dotSprite = Sprite.Circle("rival dot", 64, Rgba.White);
        for (int i = 0; i < RivalSlots; i++)
        {
            var m = Pieces.Element(markerRoot, $"Rival {i}", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(44f, 44f));
            m.SceneObject.AddComponent(new Image { Sprite = dotSprite, RaycastTarget = false });
            Pieces.Element(m.SceneObject, "Ring", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(44f, 44f))
                .SceneObject.AddComponent(new Image { Sprite = ringSprite, RaycastTarget = false });
            rivalMarkers[i] = m.SceneObject.AddComponent(new UIScreenFromWorldTarget { worldOffset = new Vec3(0f, 1.25f, 0f), screenOffset = new Vec3(0f, 16f, 0f) });
            m.SceneObject.SetActive(false);
        }
        var markers = markerRoot.AddComponent(new RunnerMarkers { liveLevel = liveLevel, playerMarker = youMarker, rivalMarkers = rivalMarkers });
        you.SceneObject.SetActive(false);

        // The level's name under its number.
        var nameRect = Pieces.Element(canvas, "Level Name", new Vec2(0.5f, 1f), new Vec2(0f, -238f), new Vec2(900f, 64f));
        var nameText = nameRect.SceneObject.AddComponent(new TextLabel { FontSize = 46f, Color = Rgba.White.WithAlpha(0.92f), ShadowColor = TextShadow });
        var levelName = nameRect.SceneObject.AddComponent(new LevelNameLabel { liveLevel = liveLevel, label = nameText });
        TextFit.On(nameText, null).levelNames = true;

        // The progress bar: a dark track, the player's fill, a flag at the finish end, the pips.
        var barRoot = Pieces.Element(canvas, "Race Progress", new Vec2(0.5f, 1f), new Vec2(0f, -330f), new Vec2(640f, 30f));
        var pill = Sprite.RoundedRect("bar pill", 64, 32, 15f, Rgba.White);
        barRoot.SceneObject.AddComponent(new Image { Sprite = pill, Type = ImageType.Sliced, Color = new Rgba(0.16f, 0.17f, 0.28f, 0.45f), RaycastTarget = false });
        var fillRect = Pieces.Element(barRoot.SceneObject, "Fill", new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        fillRect.Stretch();
        // The fill's picture has the bar's own proportions, so cutting it short never squashes its rounded end.
        var fillSprite = Sprite.RoundedRect("bar fill", 640, 30, 15f, Rgba.White);
        var fillImage = fillRect.SceneObject.AddComponent(new Image { Sprite = fillSprite, Type = ImageType.Filled, FillMethod = FillMethod.Horizontal, FillAmount = 0f, Color = Rgba.White, RaycastTarget = false });
        var fill = fillRect.SceneObject.AddComponent(new ImageFillSetter { image = fillImage, scaleFactor = 1f, fillDuration = 0.35f });
        var flag = Pieces.Element(barRoot.SceneObject, "Finish Flag", new Vec2(1f, 0.5f), new Vec2(0f, 0f), new Vec2(52f, 52f));
        flag.SceneObject.AddComponent(new Image { Sprite = Checker(), Color = Rgba.White, RaycastTarget = false });
        var rivalPips = new RectTransform[RivalSlots];
        for (int i = 0; i < RivalSlots; i++)
        {
            var pip = Pieces.Element(barRoot.SceneObject, $"Rival Pip {i}", new Vec2(0f, 0.5f), Vec2.Zero, new Vec2(30f, 30f));
            pip.SceneObject.AddComponent(new Image { Sprite = dotSprite, RaycastTarget = false });
            Pieces.Element(pip.SceneObject, "Ring", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(30f, 30f))
                .SceneObject.AddComponent(new Image { Sprite = ringSprite, RaycastTarget = false });
            pip.SceneObject.SetActive(false);
            rivalPips[i] = pip;
        }
        var playerPip = Pieces.Element(barRoot.SceneObject, "Player Pip", new Vec2(0f, 0.5f), Vec2.Zero, new Vec2(44f, 44f));
        playerPip.SceneObject.AddComponent(new Image { Sprite = dotSprite, Color = Coral, RaycastTarget = false });
        Pieces.Element(playerPip.SceneObject, "Ring", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(44f, 44f))
            .SceneObject.AddComponent(new Image { Sprite = ringSprite, RaycastTarget = false });
        var progress = barRoot.SceneObject.AddComponent(new RaceProgress
        {
            liveLevel = liveLevel, fill = fill, bar = barRoot, playerPip = playerPip, rivalPips = rivalPips,
        });

        // The player's place, left of the bar: a coral tag like the runner's own.
        var placeRect = Pieces.Element(canvas, "Place", new Vec2(0f, 1f), new Vec2(104f, -330f), new Vec2(150f, 84f));
        placeRect.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("place tag", 64, 64, 28f, Rgba.White), Type = ImageType.Sliced, Color = Coral, RaycastTarget = false });
        var placeText = Pieces.Element(placeRect.SceneObject, "Text", new Vec2(0.5f, 0.5f), new Vec2(0f, 2f), new Vec2(150f, 76f));
        var placeLabel = placeText.SceneObject.AddComponent(new TextLabel { Text = TextTable.English.Ordinal(1), FontSize = 52f, Color = Rgba.White });
        var place = placeRect.SceneObject.AddComponent(new PlaceIndicator { progress = progress, label = placeLabel });
        TextFit.On(placeLabel, "17", TextKeys.Ordinal1, TextKeys.Ordinal2, TextKeys.Ordinal3, TextKeys.OrdinalN);
        placeRect.SceneObject.SetActive(false);

        // The hide and show button, top right: white with dark text while the screen shows, see-through when hidden.
        var buttonRect = Pieces.Element(canvas, "Hide HUD", new Vec2(1f, 1f), new Vec2(-96f, -104f), new Vec2(132f, 84f));
        var buttonImage = buttonRect.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("hud button", 64, 64, 26f, Rgba.White), Type = ImageType.Sliced, Color = Rgba.White });
        var button = buttonRect.SceneObject.AddComponent(new Button { TargetImage = buttonImage });
        var buttonText = Pieces.Element(buttonRect.SceneObject, "Label", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(132f, 70f));
        LocalizedLabel.Attach(buttonText.SceneObject.AddComponent(new TextLabel { FontSize = 36f, Color = Rgba.Black }), TextKeys.HudHud);
        band.lowest = barRoot;
        band.tuckAway = [barRoot, placeRect];
        // The world's finish signs under one parent, so the HUD button hides them with the rest.
        var signs = world.CreateObject("Finish Signs");
        var banner = BuildFinishBanner(signs, liveLevel);
        var beacon = BuildFinishBeacon(signs, liveLevel);
        var pointer = BuildFinishPointer(bandCanvas, banner, band);

        var toggle = buttonRect.SceneObject.AddComponent(new ToggleHideUI
        {
            images = [markerRoot, levelLabel, nameRect.SceneObject, barRoot.SceneObject, placeRect.SceneObject, buttonRect.SceneObject, bandRect.SceneObject, pointer.SceneObject, signs],
        });
        button.AddListener(toggle, static t => t.Toggle());

        return new RaceHud { Markers = markers, Progress = progress, Place = place, LevelName = levelName, Toggle = toggle, ToggleButton = button, FinishBanner = banner, FinishBeacon = beacon, Band = band };
    }

    // A panel in the world that turns to the camera; its panel and text draw over whatever stands in front.
    static LevelFinishAnchor BuildFinishBanner(SceneObject signs, SharedObject liveLevel)
    {
        var o = signs.AddChild("Finish Banner");
        o.Transform.LocalScale = new Vec3(0.01f, 0.01f, 0.01f);
        o.AddComponent(new RectTransform { SizeDelta = new Vec2(300f, 92f) });
        o.AddComponent(new Canvas { RenderMode = CanvasRenderMode.WorldSpace });
        o.AddComponent(new LookAtCamera { additionalRotation = new Vec3(0f, 180f, 0f) });
        var panel = Pieces.Element(o, "Panel", new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        panel.Stretch();
        panel.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("banner", 96, 96, 36f, Rgba.White), Type = ImageType.Sliced, Color = Palette.Go });
        var text = Pieces.Element(panel.SceneObject, "Text", new Vec2(0.5f, 0.5f), new Vec2(0f, 2f), new Vec2(290f, 80f));
        // Text keeps a material of its own; this one draws over the scene as the panel's copies do.
        var overText = new Material("banner text", Rgba.White, Material.UnlitKind);
        overText.SetInt(Graphic.DepthTestProperty, (int)DepthCompare.Always);
        LocalizedLabel.Attach(text.SceneObject.AddComponent(new TextLabel { FontSize = 60f, Color = Rgba.White, Material = overText }), TextKeys.HudFinish);
        o.AddComponent<WorldSpaceOverlayUI>();
        // Far off, the banner nears the screen's top band; there it steps back for the pointer under the band.
        o.AddComponent(new FadeInScreenBand { bandStart = 0.6f, bandFull = 0.7f, minAlpha = 0f });
        var anchor = o.AddComponent(new LevelFinishAnchor { liveLevel = liveLevel, offset = new Vec3(0f, 1.3f, 0f) });
        o.SetActive(false);
        return anchor;
    }

    static readonly Material BeaconMark = new("Finish Beacon", Rgba.FromBytes(255, 120, 140), Material.UnlitKind);

    // A flat diamond that always faces the camera, bobbing high over the finish line.
    static LevelFinishAnchor BuildFinishBeacon(SceneObject signs, SharedObject liveLevel)
    {
        var o = signs.AddChild("Finish Beacon");
        var diamond = o.AddChild("Diamond");
        diamond.Transform.LocalScale = new Vec3(0.5f);
        diamond.AddComponent(new MeshRenderer { Mesh = PrimitiveMesh.Quad, SharedMaterial = BeaconMark, CastShadow = false });
        // The quad shows its face along -z: turned about, then a quarter-square roll makes a diamond.
        diamond.AddComponent(new LookAtCamera { additionalRotation = new Vec3(0f, 180f, 45f) });
        diamond.AddComponent(new BobMotion { speed = 2.2f, height = 0.12f });
        var anchor = o.AddComponent(new LevelFinishAnchor { liveLevel = liveLevel, offset = new Vec3(0f, 3.4f, 0f) });
        o.SetActive(false);
        return anchor;
    }

    // A green "FINISH" tag with an arrow over it, riding under the band while the finish is behind it.
    static FinishPointer BuildFinishPointer(SceneObject canvas, LevelFinishAnchor banner, HudBand band)
    {
        var tag = Pieces.Element(canvas, "Finish Pointer", new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(236f, 124f));
        var arrow = Pieces.Element(tag.SceneObject, "Arrow", new Vec2(0.5f, 1f), new Vec2(0f, -22f), new Vec2(60f, 48f));
        arrow.SceneObject.AddComponent(new Image { Sprite = MarkerShapes.UpArrow(), Color = Palette.Go, RaycastTarget = false });
        var plate = Pieces.Element(tag.SceneObject, "Plate", new Vec2(0.5f, 0f), new Vec2(0f, 38f), new Vec2(236f, 76f));
        plate.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("pointer plate", 64, 64, 28f, Rgba.White), Type = ImageType.Sliced, Color = Palette.Go, RaycastTarget = false });
        var text = Pieces.Element(plate.SceneObject, "Text", new Vec2(0.5f, 0.5f), new Vec2(0f, 2f), new Vec2(236f, 66f));
        LocalizedLabel.Attach(text.SceneObject.AddComponent(new TextLabel { FontSize = 46f, Color = Rgba.White }), TextKeys.HudFinish);
        return tag.SceneObject.AddComponent(new FinishPointer { finish = banner.Transform, fader = banner.GetComponent<FadeInScreenBand>(), band = band });
    }

    // The band's backing: ink, deeper at the top of the screen, with a light rim along its lower edge.
    static Sprite BandBacking()
    {
        const int h = 64;
        var rgba = new byte[4 * h * 4];
        for (int row = 0; row < h; row++)
        {
            float t = row / (h - 1f); // 0 at the top
            var c = row >= h - 2 ? new Rgba(1f, 1f, 1f, 0.32f) : Ink.WithAlpha(0.46f - 0.22f * t);
            for (int x = 0; x < 4; x++)
            {
                int i = (row * 4 + x) * 4;
                rgba[i] = (byte)(c.R * 255f); rgba[i + 1] = (byte)(c.G * 255f); rgba[i + 2] = (byte)(c.B * 255f); rgba[i + 3] = (byte)(c.A * 255f);
            }
        }
        return Sprite.FromPixels("band backing", 4, h, rgba);
    }

    // A small chequered flag: four by four squares on a rounded white tile.
    static Sprite Checker()
    {
        var s = Sprite.Create("finish flag", 64, 64);
        s.FillRoundedRect(0, 0, 64, 64, 14f, Ink);
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
                if ((x + y) % 2 == 0) s.FillRoundedRect(6 + x * 13, 6 + y * 13, 13, 13, 2f, Rgba.White);
        return s;
    }
}
