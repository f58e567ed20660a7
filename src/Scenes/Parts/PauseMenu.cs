using Engine;
using Scenes.Shared;
using Scenes.Looks;
using Signals;
using Zelvik;
using Zelvik.ZUI_Signals;
using Game.Text;

namespace Scenes.Parts;

/// <summary>
/// The pause button in the top-left corner and the pause panel over everything else on the canvas: a dim
/// backdrop that also keeps presses off what lies below, and a card with rows of switches (one per entry of
/// <see cref="PauseSwitches.All"/>, in its order), the resume, levels (the level map), restart and quit
/// buttons, and a settings row under them. The settings row opens a page over the card with the frame-rate,
/// language and controls rows and a back button, so the card stays short. Every text comes from the string
/// tables. Labels sink into their buttons while held.
/// </summary>
public sealed class PauseMenu
{
    static readonly Rgba Calm = Rgba.FromBytes(150, 156, 184);
    static readonly Rgba Sky = Rgba.FromBytes(104, 162, 232);
    static readonly Rgba Mist = Rgba.FromBytes(226, 229, 240);

    /// <summary>Switches in one row, the distance between their centres, and between rows.</summary>
    public const int SwitchesPerRow = 3;
    public const float SwitchStep = 270f, SwitchRowStep = 250f, SwitchSize = 150f;

    /// <summary>The box a switch's label has under it: two lines of <see cref="SwitchLabelSize"/>.</summary>
    public static readonly Vec2 SwitchLabelBox = new(264f, 84f);
    public const float SwitchLabelSize = 36f;

    public required Image PauseButtonImage { get; init; }
    public required Button PauseButton { get; init; }
    public required SceneObject Panel { get; init; }
    public required Image Backdrop { get; init; }
    public required UiPanel Card { get; init; }
    public required Button Resume { get; init; }
    public required Button Levels { get; init; }
    public required Button Restart { get; init; }
    public required Button Quit { get; init; }

    /// <summary>The settings row: opens <see cref="SettingsPage"/> over the card.</summary>
    public required Button Settings { get; init; }

    /// <summary>The settings page (the rows below) and its back button, which closes it.</summary>
    public required UiPanel SettingsPage { get; init; }
    public required Button SettingsBack { get; init; }

    /// <summary>The frame-rate row (each press picks the next cap) and its text.</summary>
    public required Button FrameRate { get; init; }
    public required TextLabel FrameRateLabel { get; init; }

    /// <summary>The language row: each press shows the game in the next language; its text is the language's own name.</summary>
    public required Button Language { get; init; }
    public required TextLabel LanguageLabel { get; init; }

    /// <summary>The controls row: opens the controls page.</summary>
    public required Button Controls { get; init; }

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

        // Switches stand in rows of three under the title, then the four actions, then the settings row; the
        // card grows by a row of switches.
        var table = PauseSwitches.All;
        int rows = (table.Count + SwitchesPerRow - 1) / SwitchesPerRow;
        float height = 1273f + (rows - 1) * SwitchRowStep, top = height * 0.5f;
        var card = Pieces.Element(panel.SceneObject, "Card", new Vec2(0.5f, 0.5f), new Vec2(0f, 20f), new Vec2(860f, height));
        card.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("pause card", 96, 96, 44f, Rgba.White), Type = ImageType.Sliced, Color = new Rgba(1f, 1f, 1f, 0.97f) });
        var title = Pieces.Element(card.SceneObject, "Title", new Vec2(0.5f, 1f), new Vec2(0f, -105f), new Vec2(800f, 110f));
        LocalizedLabel.Attach(title.SceneObject.AddComponent(new TextLabel { FontSize = 84f, Color = Palette.Ink }), TextKeys.PauseTitle);

        var switches = new Button[table.Count];
        var toggles = new ToggleButtonBehaviour[table.Count];
        for (int i = 0; i < table.Count; i++)
        {
            var entry = table[i];
            int row = i / SwitchesPerRow, inRow = Math.Min(SwitchesPerRow, table.Count - row * SwitchesPerRow);
            float x = (i % SwitchesPerRow - (inRow - 1) * 0.5f) * SwitchStep;
            float y = top - 290f - row * SwitchRowStep;
            (switches[i], toggles[i]) = Switch(card.SceneObject, entry, new Vec2(x, y), values[i], pressed);
        }

        float first = top - 580f - (rows - 1) * SwitchRowStep;
        var resume = Action(card.SceneObject, "Resume", TextKeys.PauseResume, first, Palette.Go);
        var levels = Action(card.SceneObject, "Levels", TextKeys.PauseLevels, first - 150f, Sky);
        var restart = Action(card.SceneObject, "Restart", TextKeys.PauseRestart, first - 300f, Palette.Accent);
        var quit = Action(card.SceneObject, "Quit", TextKeys.PauseQuit, first - 450f, Calm);
        var (settings, settingsText) = Row(card.SceneObject, "Settings", "", first - 585f);
        LocalizedLabel.Attach(settingsText, TextKeys.PauseSettings);

        var cardPanel = card.SceneObject.AddComponent(new UiPanel { card = card.SceneObject, fadeTime = 0.25f, unscaledTime = true });
        card.SceneObject.SetActive(false);

        // The settings page: over the card (a dim of its own keeps presses off it), a shorter card of the
        // three rows and the way back.
        var page = Pieces.Element(panel.SceneObject, "Settings Page", new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        page.Stretch();
        var pageDim = page.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("settings dim", 8, 8, 0f, Rgba.White), Color = new Rgba(0.16f, 0.17f, 0.28f, 0.35f) });
        page.SceneObject.AddComponent(new Button { TargetImage = pageDim, PressedTint = Rgba.White });
        var sheet = Pieces.Element(page.SceneObject, "Card", new Vec2(0.5f, 0.5f), new Vec2(0f, 20f), new Vec2(860f, 760f));
        sheet.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("settings card", 96, 96, 44f, Rgba.White), Type = ImageType.Sliced, Color = new Rgba(1f, 1f, 1f, 0.98f) });
        var sheetTitle = Pieces.Element(sheet.SceneObject, "Title", new Vec2(0.5f, 1f), new Vec2(0f, -95f), new Vec2(800f, 100f));
        LocalizedLabel.Attach(sheetTitle.SceneObject.AddComponent(new TextLabel { FontSize = 76f, Color = Palette.Ink }), TextKeys.PauseSettings);
        var (frameRate, frameRateText) = Row(sheet.SceneObject, "Frame Rate", TextTable.English[TextKeys.FrameRateScreen], 150f);
        TextFit.On(frameRateText, null, TextKeys.FrameRateScreen, TextKeys.FrameRate60, TextKeys.FrameRate30, TextKeys.FrameRateUnlimited);
        var (language, languageText) = Row(sheet.SceneObject, "Language", GameLanguages.English.NativeName, 40f);
        var (controls, controlsText) = Row(sheet.SceneObject, "Controls", "", -70f);
        LocalizedLabel.Attach(controlsText, TextKeys.PauseControls);
        var back = Action(sheet.SceneObject, "Back", TextKeys.ControlsBack, -240f, Palette.Go);
        var settingsPage = page.SceneObject.AddComponent(new UiPanel { card = sheet.SceneObject, fadeTime = 0.2f, unscaledTime = true });
        page.SceneObject.SetActive(false);

        return new PauseMenu
        {
            PauseButtonImage = pauseImage, PauseButton = pauseButton, Panel = panel.SceneObject, Backdrop = backdrop, Card = cardPanel,
            Resume = resume, Levels = levels, Restart = restart, Quit = quit, Switches = switches, Toggles = toggles,
            Settings = settings, SettingsPage = settingsPage, SettingsBack = back,
            FrameRate = frameRate, FrameRateLabel = frameRateText, Language = language, LanguageLabel = languageText, Controls = controls,
        };
    }

    static (Button, ToggleButtonBehaviour) Switch(SceneObject card, PauseSwitch entry, Vec2 at, SharedBool variable, Sprite pressed)
    {
        Sprite on = entry.OnIcon(), off = entry.OffIcon();
        var rt = Pieces.Element(card, entry.ObjectName, new Vec2(0.5f, 0.5f), at, new Vec2(SwitchSize, SwitchSize));
        var image = rt.SceneObject.AddComponent(new Image { Sprite = variable.Value ? on : off });
        var button = rt.SceneObject.AddComponent(new Button { TargetImage = image });
        var toggle = rt.SceneObject.AddComponent(new ToggleButtonBehaviour { onSprite = on, offSprite = off, pressedSprite = pressed, toggleVariable = variable });
        // Hung from the switch's foot, so a second line grows downwards.
        var label = Pieces.Element(rt.SceneObject, "Label", new Vec2(0.5f, 0f), new Vec2(0f, -10f - SwitchLabelBox.Y * 0.5f), SwitchLabelBox);
        var text = label.SceneObject.AddComponent(new TextLabel { Text = entry.Label, FontSize = SwitchLabelSize, Wrap = true, Alignment = TextAnchor.UpperCenter, Color = Palette.Ink.WithAlpha(0.8f) });
        if (entry.TextKey is { } key) LocalizedLabel.Attach(text, key);
        Nudge(rt.SceneObject, button, label);
        return (button, toggle);
    }

    static Button Action(SceneObject card, string name, string key, float y, Rgba colour)
    {
        var (button, label) = Pieces.LabelledButton(card, name, new Vec2(0.5f, 0.5f), new Vec2(0f, y), new Vec2(560f, 130f), colour, "");
        LocalizedLabel.Attach(label.SceneObject.GetComponent<TextLabel>()!, key);
        Nudge(button.SceneObject, button, label);
        return button;
    }

    // A low, pale row under the actions: its text says the choice it steps through.
    static (Button, TextLabel) Row(SceneObject card, string name, string text, float y)
    {
        var (button, label) = Pieces.LabelledButton(card, name, new Vec2(0.5f, 0.5f), new Vec2(0f, y), new Vec2(560f, 96f), Mist, text);
        var labelText = label.SceneObject.GetComponent<TextLabel>()!;
        labelText.FontSize = 46f;
        labelText.Color = Palette.Ink.WithAlpha(0.85f);
        return (button, labelText);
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
