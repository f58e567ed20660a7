using Game.Text;
using Engine;
using Scenes.Shared;
using Signals;
using Zelvik.ZUI_Signals;

namespace Scenes.Parts;

/// <summary>
/// The game's screen: the joystick, the level label at the top, a hint line, and the win and lose panels
/// with their buttons. Built on the canvas that <see cref="JoystickCanvas"/> makes; every piece a scene wires
/// or a test presses is handed back here, so nothing needs to find it by its path.
/// </summary>
public sealed class Hud
{

    public required SceneObject Canvas { get; init; }
    public required Joystick Stick { get; init; }
    public required UpdateLabelBehaviour LevelLabel { get; init; }
    public required TextLabel Hint { get; init; }
    public required UiPanel WinPanel { get; init; }
    public required UiPanel LosePanel { get; init; }
    public required Button NextButton { get; init; }
    public required Button RetryButton { get; init; }

    /// <summary>The lose panel's second line, which says what ended the round.</summary>
    public required LabelText LoseReason { get; init; }

    /// <summary>The win panel's place line ("1st place"), under the title.</summary>
    public required TextLabel WinPlace { get; init; }
    public required TextLabel WinTime { get; init; }
    public required TextLabel WinPar { get; init; }
    public required TextLabel NewBest { get; init; }
    public required MedalBadge WinMedal { get; init; }

    /// <summary>The lose panel's best time so far.</summary>
    public required TextLabel LoseBest { get; init; }

    /// <summary>Fills the end panels' lines; the scene gives it the records and the race's progress.</summary>
    public required EndPanelStats Stats { get; init; }

    public static Hud Build(SceneObject canvas, Joystick stick, SharedInt levelsPlayed)
    {
        var labelRect = Pieces.Element(canvas, "Level Label", new Vec2(0.5f, 1f), new Vec2(0f, -150f), new Vec2(900f, 120f));
        var label = labelRect.SceneObject.AddComponent(new TextLabel { FontSize = 84f, Color = Rgba.White, ShadowColor = new Rgba(0.2f, 0.2f, 0.35f, 0.45f) });
        var levelLabel = labelRect.SceneObject.AddComponent(new UpdateLabelBehaviour
        {
            // The screen's captions are in title case: "Level 12" (the key's English).
            prependLabel = TextKeys.HudLevel,
            label = label,
            levelPlaying = levelsPlayed,
            isToHideAtLevelEnd = new ConstBool("hideLevelLabelAtEnd", true),
        });

        // The hint line sits on the captions' backing (drawn first, under it), shown only while the line has words.
        var hintBackingRect = Pieces.Element(canvas, "Hint Backing", new Vec2(0.5f, 0f), new Vec2(0f, 560f), new Vec2(940f, 100f));
        var hintBacking = hintBackingRect.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("caption panel", 96, 96, 40f, Rgba.White), Type = ImageType.Sliced, Color = TutorialPanel.PanelColor, RaycastTarget = false, Enabled = false });
        // Room for two lines: a long hint wraps inside the backing's rounded ends, and the backing grows to hold both.
        var hintRect = Pieces.Element(canvas, "Hint", new Vec2(0.5f, 0f), new Vec2(0f, 560f), new Vec2(860f, 130f));
        var hint = hintRect.SceneObject.AddComponent(new TextLabel { FontSize = 52f, Wrap = true, Color = Rgba.White, ShadowColor = new Rgba(0.2f, 0.2f, 0.35f, 0.45f) });
        hintBackingRect.SceneObject.AddComponent(new Looks.LineBacking { line = hint, backing = hintBacking });

        var (win, next, winPlace) = Panel(canvas, "Win Panel", TextKeys.WinTitle, TextTable.English.Format(TextKeys.WinPlace, TextTable.English.Ordinal(1)), TextKeys.WinNext, Palette.Go, 1000f, rising: true);
        var (lose, retry, loseSubtitle) = Panel(canvas, "Lose Panel", TextKeys.LoseTitle, TextTable.English[TextKeys.LoseSubtitle], TextKeys.LoseRetry, Palette.Accent, 720f, rising: false);
        var reason = lose.SceneObject.AddComponent(new LabelText { label = loseSubtitle, fallbackKey = TextKeys.LoseSubtitle });

        // The run's figures on the win card, top to bottom under the place: the medal, the time and par, a new best.
        var winCard = win.card!;
        // The medal as art, popping in over a soft glow that keeps breathing, its name on a ribbon under it.
        var glow = Pieces.Element(winCard, "Medal Glow", new Vec2(0.5f, 1f), new Vec2(0f, -420f), new Vec2(300f, 300f));
        glow.SceneObject.AddComponent(new Image { Sprite = GlowSprite(), Color = Rgba.FromBytes(255, 226, 140).WithAlpha(0.75f), RaycastTarget = false });
        glow.SceneObject.AddComponent(new Looks.Breathe { amount = 0.12f, rate = 0.7f });
        var medalRect = Pieces.Element(winCard, "Medal", new Vec2(0.5f, 1f), new Vec2(0f, -420f), new Vec2(220f, 220f));
        var disc = medalRect.SceneObject.AddComponent(new Image { Sprite = Sprite.Circle("medal disc", 128, Rgba.White), Color = Rgba.White, RaycastTarget = false });
        var medalText = Pieces.Element(winCard, "Medal Name", new Vec2(0.5f, 1f), new Vec2(0f, -548f), new Vec2(300f, 50f));
        var medalLabel = medalText.SceneObject.AddComponent(new TextLabel { FontSize = 34f, Color = Palette.Ink.WithAlpha(0.8f), LetterSpacing = 4f });
        var badge = medalRect.SceneObject.AddComponent(new MedalBadge
        {
            disc = disc, label = medalLabel,
            goldSprite = Looks.MedalArt.Sprite(Zelvik.LevelManager.Medal.Gold),
            silverSprite = Looks.MedalArt.Sprite(Zelvik.LevelManager.Medal.Silver),
            bronzeSprite = Looks.MedalArt.Sprite(Zelvik.LevelManager.Medal.Bronze),
        });
        var time = Line(winCard, "Time", -612f, 56f, Palette.Ink);
        var par = Line(winCard, "Par", -672f, 40f, Palette.Ink.WithAlpha(0.6f));
        var best = Line(winCard, "New Best", -728f, 44f, Palette.Accent);
        var loseBest = Line(lose.card!, "Best", -330f, 42f, Palette.Ink.WithAlpha(0.6f));
        // What the code writes into them, at its longest, for the text check.
        TextFit.On(label, "88", TextKeys.HudLevel);
        TextFit.On(hint, null, TextKeys.CaptionPress, TextKeys.HintWait).levelCaptions = true;
        TextFit.On(winPlace, "17th", TextKeys.WinPlace);
        TextFit.On(loseSubtitle, "17th", TextKeys.LoseSubtitle, TextKeys.LoseFell, TextKeys.LoseTrap, TextKeys.LosePlace2, TextKeys.LosePlace3,
            TextKeys.LosePlace4, TextKeys.LosePlace5, TextKeys.LosePlace6, TextKeys.LosePlace7, TextKeys.LosePlace8, TextKeys.LosePlace9,
            TextKeys.LosePlace10, TextKeys.LosePlaceN);
        TextFit.On(medalLabel, null, TextKeys.MedalGold, TextKeys.MedalSilver, TextKeys.MedalBronze);
        TextFit.On(time, "888.8 s", TextKeys.StatsTime);
        TextFit.On(par, "888.8 s", TextKeys.StatsPar);
        TextFit.On(best, null, TextKeys.StatsFirstWin, TextKeys.StatsNewBest);
        TextFit.On(loseBest, "888.8 s", TextKeys.StatsBestSoFar, TextKeys.StatsNotWon);
        var stats = canvas.AddChild("Panel Stats").AddComponent(new EndPanelStats
        {
            place = winPlace, time = time, par = par, newBest = best, medal = badge, loseReason = reason, loseBest = loseBest,
        });
        return new Hud
        {
            Canvas = canvas, Stick = stick, LevelLabel = levelLabel, Hint = hint,
            WinPanel = win, LosePanel = lose, NextButton = next, RetryButton = retry, LoseReason = reason,
            WinPlace = winPlace, WinTime = time, WinPar = par, NewBest = best, WinMedal = badge, LoseBest = loseBest, Stats = stats,
        };
    }

    // Little track cubes drifting behind the card: rising after a win, falling away after a loss.
    static void Drift(SceneObject backdrop, bool rising)
    {
        var cube = Sprite.RoundedRect("drift cube", 32, 32, 7f, Rgba.White);
        var pieces = new RectTransform[14];
        for (int i = 0; i < pieces.Length; i++)
        {
            float size = 34f + (i * 37 % 5) * 12f;
            var at = new Vec2(-470f + (i * 389 % 940), -900f + (i * 613 % 1800));
            var rect = Pieces.Element(backdrop, "Drift", new Vec2(0.5f, 0.5f), at, new Vec2(size, size));
            var tint = rising ? Palette.Tiles[i % Palette.Tiles.Length] : Rgba.Lerp(Palette.Tiles[i % Palette.Tiles.Length], new Rgba(0.5f, 0.52f, 0.62f), 0.55f);
            rect.SceneObject.AddComponent(new Image { Sprite = cube, Color = tint.WithAlpha(rising ? 0.8f : 0.55f), RaycastTarget = false });
            pieces[i] = rect;
        }
        backdrop.AddComponent(new Looks.PanelDrift { pieces = pieces, speed = rising ? 70f : -55f });
    }

    // A soft round glow, opaque at its middle and fading to nothing at its rim.
    static Sprite GlowSprite()
    {
        const int size = 64;
        var s = Sprite.Create("medal glow", size, size);
        for (int r = 30; r > 0; r -= 2) s.FillCircle(size * 0.5f, size * 0.5f, r, Rgba.White.WithAlpha(0.09f));
        return s;
    }

    // One centred line of text on a card, <paramref name="y"/> below its top.
    static TextLabel Line(SceneObject card, string name, float y, float size, Rgba colour)
    {
        var rect = Pieces.Element(card, name, new Vec2(0.5f, 1f), new Vec2(0f, y), new Vec2(800f, size + 16f));
        return rect.SceneObject.AddComponent(new TextLabel { FontSize = size, Color = colour });
    }

    // The title and the button's text by their keys; the subtitle, written by the panel's stats, starts as given.
    static (UiPanel Panel, Button Button, TextLabel Subtitle) Panel(SceneObject canvas, string name, string titleKey, string subtitle, string actionKey, Rgba colour, float height, bool rising)
    {
        var backdrop = Pieces.Element(canvas, name, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        backdrop.Stretch();
        backdrop.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("dim", 8, 8, 0f, Rgba.White), Color = new Rgba(0.16f, 0.17f, 0.28f, 0.45f) });
        Drift(backdrop.SceneObject, rising);

        // The card sits low, so the top of the screen keeps the runner's close view (crowned after a win).
        var card = Pieces.Element(backdrop.SceneObject, "Card", new Vec2(0.5f, 0f), new Vec2(0f, 130f + height * 0.5f), new Vec2(860f, height));
        card.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("card", 96, 96, 44f, Rgba.White), Type = ImageType.Sliced, Color = Rgba.White });
        if (!rising)
        {
            // The lose card wears a badge on its top edge: a track cube broken in two.
            var badge = Pieces.Element(card.SceneObject, "Badge", new Vec2(0.5f, 1f), Vec2.Zero, new Vec2(180f, 180f));
            badge.SceneObject.AddComponent(new Image { Sprite = Looks.MedalArt.BrokenCube(), RaycastTarget = false });
        }

        var t = Pieces.Element(card.SceneObject, "Title", new Vec2(0.5f, 1f), new Vec2(0f, -150f), new Vec2(800f, 110f));
        LocalizedLabel.Attach(t.SceneObject.AddComponent(new TextLabel { FontSize = 84f, Color = Palette.Ink }), titleKey);
        var s = Pieces.Element(card.SceneObject, "Subtitle", new Vec2(0.5f, 1f), new Vec2(0f, -260f), new Vec2(800f, 70f));
        var subtitleLabel = s.SceneObject.AddComponent(new TextLabel { Text = subtitle, FontSize = 46f, Color = Palette.Ink.WithAlpha(0.7f) });

        var (button, buttonLabel) = Pieces.LabelledButton(card.SceneObject, "Button", new Vec2(0.5f, 0f), new Vec2(0f, 150f), new Vec2(560f, 150f), colour, "");
        LocalizedLabel.Attach(buttonLabel.SceneObject.GetComponent<TextLabel>()!, actionKey);
        // Enter or the pad's south button presses it too; the key is named under it while one is in use.
        var kh = Pieces.Element(card.SceneObject, "Key Hint", new Vec2(0.5f, 0f), new Vec2(0f, 48f), new Vec2(560f, 50f));
        var keyHint = kh.SceneObject.AddComponent(new TextLabel { FontSize = 36f, Color = Palette.Ink.WithAlpha(0.55f) });
        TextFit.On(keyHint, "A", TextKeys.PadButton);
        backdrop.SceneObject.AddComponent(new PanelKeyButton { button = button, keyHint = keyHint });

        var panel = backdrop.SceneObject.AddComponent(new UiPanel { card = card.SceneObject });
        backdrop.SceneObject.SetActive(false);
        return (panel, button, subtitleLabel);
    }
}
