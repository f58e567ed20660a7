/*
 * Builds the key-binding page as a tree of UI objects under a given canvas and hands back the few
 * controls a caller needs. Build lays out a full-screen dim, a card on it, and one row for each
 * entry of KeyBindings.Actions, then joins the pieces to a ControlsPage component on the dim. From
 * then on presses go straight to that component: key buttons through a KeySlotButton holding their
 * index, the two lower buttons by direct listeners. Row order ties everything together, since
 * labels, buttons and slots are matched by index alone.
 */
using Engine;
using Game.Text;
using Scenes.Shared;
using Zelvik;

namespace Scenes.Parts;

/// <summary>
/// The controls page over the pause panel: a card listing every action (its name, its two key buttons and its
/// pad button), a line for what a refused key is taken by, and the defaults and back buttons.
/// </summary>
public sealed class ControlsPanel
{
    static readonly Rgba KeyFace = Rgba.FromBytes(226, 229, 240);

    public required ControlsPage Page { get; init; }
    /// <summary>
    /// Flat, action by action: the button for slot s of action a is at a * KeyBindings.Slots + s.
    /// </summary>
    public required Button[] KeyButtons { get; init; }
    public required Button Defaults { get; init; }
    public required Button Back { get; init; }

    /// <summary>
    /// Builds the whole page once and leaves it inactive, so nothing shows until its object is
    /// activated.
    /// </summary>
    public static ControlsPanel Build(SceneObject canvas)
    {
        var backdrop = Pieces.Element(canvas, "Controls Page", new Vec2(0.5f, 0.5f), Vec2.Zero, Vec2.Zero);
        backdrop.Stretch();
        backdrop.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("controls dim", 8, 8, 0f, Rgba.White), Color = new Rgba(0.16f, 0.17f, 0.28f, 0.55f) });
        // Presses on the dim go no further.
        backdrop.SceneObject.AddComponent(new Button { TargetImage = backdrop.SceneObject.GetComponent<Image>(), PressedTint = Rgba.White });
        var actions = KeyBindings.Actions;
        const float rowStep = 112f, top = 250f;
        // The card grows with the number of actions: four rows would give 250 + 448 + 330 = 1028.
        // The 330 holds the status line and the lower buttons.
        float height = top + actions.Length * rowStep + 330f;
        var card = Pieces.Element(backdrop.SceneObject, "Card", new Vec2(0.5f, 0.5f), new Vec2(0f, 20f), new Vec2(1000f, height));
        card.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("controls card", 96, 96, 44f, Rgba.White), Type = ImageType.Sliced, Color = new Rgba(1f, 1f, 1f, 0.98f) });
        var title = Pieces.Element(card.SceneObject, "Title", new Vec2(0.5f, 1f), new Vec2(0f, -95f), new Vec2(900f, 100f));
        LocalizedLabel.Attach(title.SceneObject.AddComponent(new TextLabel { FontSize = 76f, Color = Palette.Ink }), TextKeys.ControlsTitle);
        Heading(card.SceneObject, "Keys Heading", TextKeys.ControlsKeys, new Vec2(30f, -185f), 330f);
        Heading(card.SceneObject, "Pad Heading", TextKeys.ControlsPad, new Vec2(350f, -185f), 260f);

        var keyLabels = new TextLabel[actions.Length * KeyBindings.Slots];
        var keyButtons = new Button[keyLabels.Length];
        var padLabels = new TextLabel[actions.Length];
        for (int a = 0; a < actions.Length; a++)
        {
            // Centre of the row, measured down from the card's top edge: -306 for the first, -418
            // for the second. Rows are 100 high, which leaves a gap of 12.
            float y = -top - a * rowStep - rowStep * 0.5f;
            var row = Pieces.Element(card.SceneObject, actions[a].ToString(), new Vec2(0.5f, 1f), new Vec2(0f, y), new Vec2(960f, rowStep - 12f));
            var name = Pieces.Element(row.SceneObject, "Name", new Vec2(0.5f, 0.5f), new Vec2(-310f, 0f), new Vec2(330f, 80f));
            var nameLabel = name.SceneObject.AddComponent(new TextLabel { FontSize = 38f, Color = Palette.Ink, Alignment = TextAnchor.MiddleLeft });
            // ActionKeys is read by the same index as KeyBindings.Actions, so the two must keep
            // the same order and length.
            LocalizedLabel.Attach(nameLabel, ControlsPage.ActionKeys[a]);
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                // Slots are centred at x -55 and 115, under a heading centred between them at 30.
                // A third would span 207 to 363 and run into the pad column, which starts at 220.
                var (button, label) = Pieces.LabelledButton(row.SceneObject, $"Key {s + 1}", new Vec2(0.5f, 0.5f), new Vec2(-55f + s * 170f, 0f), new Vec2(156f, 88f), KeyFace, "");
                // The label as large as its button, not the usual button's.
                label.SizeDelta = new Vec2(148f, 80f);
                var text = label.SceneObject.GetComponent<TextLabel>()!;
                text.FontSize = 40f;
                text.MinFontSize = 26f;
                text.Color = Palette.Ink;
                // With two slots an action, the second key of the second action lands at 1 * 2 + 1
                // = 3, in both arrays.
                keyLabels[a * KeyBindings.Slots + s] = text;
                keyButtons[a * KeyBindings.Slots + s] = button;
                PauseMenu.Nudge(button.SceneObject, button, label);
            }
            var pad = Pieces.Element(row.SceneObject, "Pad", new Vec2(0.5f, 0.5f), new Vec2(350f, 0f), new Vec2(260f, 80f));
            padLabels[a] = pad.SceneObject.AddComponent(new TextLabel { FontSize = 32f, Color = Palette.Ink.WithAlpha(0.7f) });
            TextFit.On(padLabels[a], "A", TextKeys.PadButton);
        }

        // Lower edge of the last row. The buttons below end 240 under it, leaving 90 of the card's
        // 330 as margin.
        float bottom = -top - actions.Length * rowStep;
        var statusRect = Pieces.Element(card.SceneObject, "Status", new Vec2(0.5f, 1f), new Vec2(0f, bottom - 50f), new Vec2(920f, 70f));
        var status = statusRect.SceneObject.AddComponent(new TextLabel { FontSize = 36f, Color = Palette.Accent });
        TextFit.On(status, "Esc", TextKeys.ControlsTaken, TextKeys.ControlsPress);
        var defaults = Action(card.SceneObject, "Defaults", TextKeys.ControlsReset, new Vec2(-220f, bottom - 180f), Palette.Accent);
        var back = Action(card.SceneObject, "Back", TextKeys.ControlsBack, new Vec2(220f, bottom - 180f), Palette.Go);

        // Fades on unscaled time, so a stopped game clock does not hold it up.
        var panel = backdrop.SceneObject.AddComponent(new UiPanel { card = card.SceneObject, fadeTime = 0.2f, unscaledTime = true });
        var page = backdrop.SceneObject.AddComponent(new ControlsPage { panel = panel, keyLabels = keyLabels, padLabels = padLabels, status = status });
        for (int i = 0; i < keyButtons.Length; i++)
        {
            // The slot number is the button's flat index, the same one that finds its label in the
            // page's keyLabels.
            var slot = keyButtons[i].SceneObject.AddComponent(new KeySlotButton { page = page, slot = i });
            keyButtons[i].AddListener(slot, static s => s.Press());
        }
        defaults.AddListener(page, static p => p.ResetDefaults());
        back.AddListener(page, static p => p.Close());
        backdrop.SceneObject.SetActive(false);
        return new ControlsPanel { Page = page, KeyButtons = keyButtons, Defaults = defaults, Back = back };
    }

    static void Heading(SceneObject card, string name, string key, Vec2 at, float width)
    {
        var rect = Pieces.Element(card, name, new Vec2(0.5f, 1f), at, new Vec2(width, 50f));
        LocalizedLabel.Attach(rect.SceneObject.AddComponent(new TextLabel { FontSize = 32f, Color = Palette.Ink.WithAlpha(0.55f) }), key);
    }

    /// <summary>
    /// The button is made with empty text because the localized label supplies it from the key.
    /// </summary>
    static Button Action(SceneObject card, string name, string key, Vec2 at, Rgba colour)
    {
        var (button, label) = Pieces.LabelledButton(card, name, new Vec2(0.5f, 1f), at, new Vec2(400f, 120f), colour, "");
        LocalizedLabel.Attach(label.SceneObject.GetComponent<TextLabel>()!, key);
        PauseMenu.Nudge(button.SceneObject, button, label);
        return button;
    }
}
