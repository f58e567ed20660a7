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

    public static Hud Build(SceneObject canvas, Joystick stick, SharedInt levelsPlayed)
    {
        var labelRect = Pieces.Element(canvas, "Level Label", new Vec2(0.5f, 1f), new Vec2(0f, -150f), new Vec2(900f, 120f));
        var label = labelRect.SceneObject.AddComponent(new TextLabel { FontSize = 84f, Color = Rgba.White, ShadowColor = new Rgba(0.2f, 0.2f, 0.35f, 0.45f) });
        var levelLabel = labelRect.SceneObject.AddComponent(new UpdateLabelBehaviour
        {
            // The screen's captions are in title case: "Level 12".
            prependLabel = "Level",
            label = label,
            levelPlaying = levelsPlayed,
            isToHideAtLevelEnd = new ConstBool("hideLevelLabelAtEnd", true),
        });

        var hintRect = Pieces.Element(canvas, "Hint", new Vec2(0.5f, 0f), new Vec2(0f, 560f), new Vec2(960f, 80f));
        var hint = hintRect.SceneObject.AddComponent(new TextLabel { FontSize = 52f, Color = Rgba.White, ShadowColor = new Rgba(0.2f, 0.2f, 0.35f, 0.45f) });

        var (win, next, _) = Panel(canvas, "Win Panel", "Level complete!", "You crossed the line first", "Next level", Palette.Go);
        var (lose, retry, loseSubtitle) = Panel(canvas, "Lose Panel", "Out of the race", "The track got away from you", "Try again", Palette.Accent);
        var reason = lose.SceneObject.AddComponent(new LabelText { label = loseSubtitle, fallback = loseSubtitle.Text });
        return new Hud
        {
            Canvas = canvas, Stick = stick, LevelLabel = levelLabel, Hint = hint,
            WinPanel = win, LosePanel = lose, NextButton = next, RetryButton = retry, LoseReason = reason,
        };
    }

    static (UiPanel Panel, Button Button, TextLabel Subtitle) Panel(SceneObject canvas, string name, string title, string subtitle, string action, Rgba colour)
    {
        var backdrop = Pieces.Element(canvas, name, new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        backdrop.Stretch();
        backdrop.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("dim", 8, 8, 0f, Rgba.White), Color = new Rgba(0.16f, 0.17f, 0.28f, 0.45f) });

        var card = Pieces.Element(backdrop.SceneObject, "Card", new Vec2(0.5f, 0.5f), new Vec2(0f, 60f), new Vec2(860f, 640f));
        card.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("card", 96, 96, 44f, Rgba.White), Type = ImageType.Sliced, Color = new Rgba(1f, 1f, 1f, 0.96f) });

        var t = Pieces.Element(card.SceneObject, "Title", new Vec2(0.5f, 1f), new Vec2(0f, -150f), new Vec2(800f, 110f));
        t.SceneObject.AddComponent(new TextLabel { Text = title, FontSize = 84f, Color = Palette.Ink });
        var s = Pieces.Element(card.SceneObject, "Subtitle", new Vec2(0.5f, 1f), new Vec2(0f, -260f), new Vec2(800f, 70f));
        var subtitleLabel = s.SceneObject.AddComponent(new TextLabel { Text = subtitle, FontSize = 46f, Color = Palette.Ink.WithAlpha(0.7f) });

        var (button, _) = Pieces.LabelledButton(card.SceneObject, "Button", new Vec2(0.5f, 0f), new Vec2(0f, 150f), new Vec2(560f, 150f), colour, action);
        // Enter or the pad's south button presses it too; the key is named under it while one is in use.
        var kh = Pieces.Element(card.SceneObject, "Key Hint", new Vec2(0.5f, 0f), new Vec2(0f, 48f), new Vec2(560f, 50f));
        var keyHint = kh.SceneObject.AddComponent(new TextLabel { FontSize = 36f, Color = Palette.Ink.WithAlpha(0.55f) });
        backdrop.SceneObject.AddComponent(new PanelKeyButton { button = button, keyHint = keyHint });

        var panel = backdrop.SceneObject.AddComponent(new UiPanel { card = card.SceneObject });
        backdrop.SceneObject.SetActive(false);
        return (panel, button, subtitleLabel);
    }
}
