using Engine;
using Scenes.Shared;
using Scenes.Looks;
using Signals;
using Zelvik;
using Zelvik.ZUI_Signals;

namespace Scenes.Parts;

/// <summary>
/// The pause button in the top-left corner and the pause panel over everything else on the canvas: a dim
/// backdrop that also keeps presses off what lies below, and a card with a row of switches (one per entry of
/// <see cref="PauseSwitches.All"/>, in its order), the resume, levels (the level map), restart and quit
/// buttons, and the frame-rate row under them. Labels sink into their buttons while held.
/// </summary>
public sealed class PauseMenu
{
    static readonly Rgba Calm = Rgba.FromBytes(150, 156, 184);
    static readonly Rgba Sky = Rgba.FromBytes(104, 162, 232);
    static readonly Rgba Mist = Rgba.FromBytes(226, 229, 240);

    /// <summary>How much taller the card is for the frame-rate row.</summary>
    const float Grown = 90f;

    public required Image PauseButtonImage { get; init; }
    public required Button PauseButton { get; init; }
    public required SceneObject Panel { get; init; }
    public required Image Backdrop { get; init; }
    public required UiPanel Card { get; init; }
    public required Button Resume { get; init; }
    public required Button Levels { get; init; }
    public required Button Restart { get; init; }
    public required Button Quit { get; init; }

    /// <summary>The frame-rate row (each press picks the next cap) and its text.</summary>
    public required Button FrameRate { get; init; }
    public required TextLabel FrameRateLabel { get; init; }

    /// <summary>The switches' buttons, one per entry of <see cref="PauseSwitches.All"/>, in its order.</summary>
    public required Button[] Switches { get; init; }

    /// <summary>The switches' faces, in the same order.</summary>
    public required ToggleButtonBehaviour[] Toggles { get; init; }

    /// <summary>Builds the menu on <paramref name="canvas"/>; call it after the rest of the canvas so the panel is drawn on top.</summary>
    public static PauseMenu Build(SceneObject canvas, PauseSwitchValues values)
    {
        var pressed = Icons.SwitchPressed();

        var pauseRect = Pieces.Element(canvas, "Pause Button", new Vec2(0f, 1f), new Vec2(110f, -110f), new Vec2(150f, 150f));
        var pauseImage = pauseRect.SceneObject.AddComponent(new Image { Sprite = Icons.PauseUp() });
        var pauseButton = pauseRect.SceneObject.AddComponent(new Button { TargetImage = pauseImage });

        var panel = Pieces.Element(canvas, "Pause Panel", new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        panel.Stretch();

        var dim = Pieces.Element(panel.SceneObject, "Backdrop", new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        dim.Stretch();
        // The sprite carries the dimming's strength, so the fader's full opacity is a 55 % dim.
        var backdrop = dim.SceneObject.AddComponent(new Image
        {
            Sprite = Sprite.RoundedRect("pause dim", 8, 8, 0f, new Rgba(1f, 1f, 1f, 0.55f)),
            Color = new Rgba(0.16f, 0.17f, 0.28f, 0f),
        });
        // A button over the whole screen that does nothing: presses on the dim go no further.
        dim.SceneObject.AddComponent(new Button { TargetImage = backdrop, PressedTint = Rgba.White });
        dim.SceneObject.SetActive(false);

        // The card grew downwards by the frame-rate row: its middle moved down by half of that, and everything
        // placed from the middle moved up as much, so each keeps its place on the screen.
        var card = Pieces.Element(panel.SceneObject, "Card", new Vec2(0.5f, 0.5f), new Vec2(0f, 40f - Grown / 2f), new Vec2(860f, 1230f + Grown));
        card.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("pause card", 96, 96, 44f, Rgba.White), Type = ImageType.Sliced, Color = new Rgba(1f, 1f, 1f, 0.97f) });
        // The card keeps the panel's spacing, grown by one button for the level map.
        var title = Pieces.Element(card.SceneObject, "Title", new Vec2(0.5f, 1f), new Vec2(0f, -105f), new Vec2(800f, 110f));
        title.SceneObject.AddComponent(new TextLabel { Text = "Paused", FontSize = 84f, Color = Palette.Ink });

        // One row across the card, centred: four switches keep their full size, more share the width.
        var table = PauseSwitches.All;
        var switches = new Button[table.Count];
        var toggles = new ToggleButtonBehaviour[table.Count];
        float step = MathF.Min(204f, 820f / table.Count), size = MathF.Min(180f, step - 24f);
        for (int i = 0; i < table.Count; i++)
        {
            var entry = table[i];
            float x = (i - (table.Count - 1) * 0.5f) * step;
            (switches[i], toggles[i]) = Switch(card.SceneObject, entry.Label, x, size, values[i], entry.OnIcon(), entry.OffIcon(), pressed);
        }

        var resume = Action(card.SceneObject, "Resume", 35f + Grown / 2f, Palette.Go);
        var levels = Action(card.SceneObject, "Levels", -130f + Grown / 2f, Sky);
        var restart = Action(card.SceneObject, "Restart", -295f + Grown / 2f, Palette.Accent);
        var quit = Action(card.SceneObject, "Quit", -460f + Grown / 2f, Calm);
        var (frameRate, frameRateLabel) = Pieces.LabelledButton(card.SceneObject, "Frame Rate", new Vec2(0.5f, 0.5f), new Vec2(0f, -570f), new Vec2(560f, 96f), Mist, "Frame rate: screen");
        var frameRateText = frameRateLabel.SceneObject.GetComponent<TextLabel>()!;
        frameRateText.FontSize = 46f;
        frameRateText.Color = Palette.Ink.WithAlpha(0.85f);

        var cardPanel = card.SceneObject.AddComponent(new UiPanel { card = card.SceneObject, fadeTime = 0.25f, unscaledTime = true });
        card.SceneObject.SetActive(false);

        return new PauseMenu
        {
            PauseButtonImage = pauseImage, PauseButton = pauseButton, Panel = panel.SceneObject, Backdrop = backdrop, Card = cardPanel,
            Resume = resume, Levels = levels, Restart = restart, Quit = quit, Switches = switches, Toggles = toggles,
            FrameRate = frameRate, FrameRateLabel = frameRateText,
        };
    }

    static (Button, ToggleButtonBehaviour) Switch(SceneObject card, string name, float x, float size, SharedBool variable, Sprite on, Sprite off, Sprite pressed)
    {
        var rt = Pieces.Element(card, $"{name} Switch", new Vec2(0.5f, 0.5f), new Vec2(x, 320f + Grown / 2f), new Vec2(size, size));
        var image = rt.SceneObject.AddComponent(new Image { Sprite = variable.Value ? on : off });
        var button = rt.SceneObject.AddComponent(new Button { TargetImage = image });
        var toggle = rt.SceneObject.AddComponent(new ToggleButtonBehaviour { onSprite = on, offSprite = off, pressedSprite = pressed, toggleVariable = variable });
        var label = Pieces.Element(rt.SceneObject, "Label", new Vec2(0.5f, 0f), new Vec2(0f, -50f), new Vec2(204f, 60f));
        label.SceneObject.AddComponent(new TextLabel { Text = name, FontSize = 38f, Color = Palette.Ink.WithAlpha(0.8f) });
        Nudge(rt.SceneObject, button, label);
        return (button, toggle);
    }

    static Button Action(SceneObject card, string text, float y, Rgba colour)
    {
        var (button, label) = Pieces.LabelledButton(card, text, new Vec2(0.5f, 0.5f), new Vec2(0f, y), new Vec2(560f, 140f), colour, text);
        Nudge(button.SceneObject, button, label);
        return button;
    }

    /// <summary>Sinks <paramref name="label"/> into <paramref name="button"/> while it is held.</summary>
    public static ButtonPressedDisplacement Nudge(SceneObject host, Button button, RectTransform label)
    {
        var nudge = host.AddComponent(new ButtonPressedDisplacement { textRect = label, offsetY = 6 });
        button.AddDownListener(nudge, static n => n.Down());
        button.AddUpListener(nudge, static n => n.Up());
        return nudge;
    }
}
