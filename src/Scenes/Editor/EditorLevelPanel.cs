using System.Globalization;
using Engine;
using Game.Text;
using Scenes.Levels;
using Scenes.Parts;
using Scenes.Shared;
using CardLooks = (Engine.Sprite Button, Engine.Sprite Field);

namespace Scenes.Editor;

/// <summary>
/// The level's card, opened with its button (or L) over the top of the editor: the name and the caption typed
/// into text fields, the hint, the world, the rivals (how many, each one's colour, when they set off and
/// how fast) and how fast the builder and eraser heads run. Every change is one undoable step of the session;
/// a name the level rules refuse is not taken and the rule says why. The card shows the level as it stands after each change (an undo included).
/// </summary>
public sealed class EditorLevelPanel : Component
{
    public EditorSession? session;

    /// <summary>The card (shown while open) and the button that opens and closes it.</summary>
    public RectTransform? card, toggle;

    public TextField? nameField, captionField;
    public TextLabel? hintValue, worldValue, rivalsValue, delayValue, speedValue, headsValue;

    /// <summary>The rivals' colour swatches, one a rival up to as many as there are.</summary>
    public List<Image> swatches = [];

    /// <summary>Steps of the start delay (seconds), of the rivals' speed (share of the game's) and of the heads' speed (cubes a second).</summary>
    public float delayStep = 0.5f, speedStep = 0.05f, headsStep = 0.4f;

    /// <summary>Called with a line to show when the panel has something to say (a refused name).</summary>
    [NoCopy] public Action<string>? say;

    [NoCopy] int shownRevision = -1;

    /// <summary>The colours a rival can be given, the game's own first.</summary>
    public static readonly Rgba[] Colours =
    [
        .. Palette.Rivals,
        Rgba.FromBytes(230, 80, 70),
        Rgba.FromBytes(90, 90, 110),
        Rgba.FromBytes(250, 250, 245),
    ];

    static readonly string?[] Hints = [null, LevelFile.MoveHint, LevelFile.TapHint];

    public bool IsOpen => card is not null && card.SceneObject.ActiveSelf;

    /// <summary>True while a field is being typed in (and the frame it ends), when keys are text.</summary>
    public bool TakesKeys => (nameField?.TakesKeys ?? false) || (captionField?.TakesKeys ?? false);

    /// <summary>Whether <paramref name="pixel"/> is on the card (while open) or on its button.</summary>
    public bool Covers(Vec2 pixel) => (toggle?.ContainsScreenPoint(pixel) ?? false) || (IsOpen && card!.ContainsScreenPoint(pixel));

    public void Toggle()
    {
        if (card is null) return;
        // Closing keeps what is typed, as a press elsewhere does.
        nameField?.Blur(keep: true);
        captionField?.Blur(keep: true);
        card.SceneObject.SetActive(!IsOpen);
        shownRevision = -1;
    }

    protected override void OnFrame()
    {
        if (session is not null && IsOpen && shownRevision != session.Revision) Refresh();
    }

    // ---- what the card's controls do ----

    public void Rename(string name)
    {
        var s = session!;
        name = name.Trim();
        // An emptied field is a change of mind: the name stays.
        if (name.Length == 0 || name == s.Level.Name)
        {
            nameField?.SetText(s.Level.Name);
            return;
        }
        if (LevelRules.NameProblem(name) is { } why)
        {
            say?.Invoke(Texts.Format(TextKeys.EditorNotRenamed, why));
            nameField?.SetText(s.Level.Name);
            return;
        }
        s.SetName(name);
    }

    public void SetCaption(string caption) => session!.SetHint(session.Level.Hint, caption.Trim());

    /// <summary>The next hint: none, move, tap.</summary>
    public void NextHint()
    {
        var s = session!;
        int at = Array.IndexOf(Hints, s.Level.Hint is LevelFile.NoHint ? null : s.Level.Hint);
        s.SetHint(Hints[(at + 1) % Hints.Length], s.Level.Tutorial);
    }

    /// <summary>The next world (or the one before, with <paramref name="step"/> -1).</summary>
    public void NextWorld(int step = 1)
    {
        var s = session!;
        int at = Math.Max(0, Worlds.IndexOf(s.Level.World));
        s.SetWorld(Worlds.All[((at + step) % Worlds.All.Length + Worlds.All.Length) % Worlds.All.Length].Name);
    }

    /// <summary>One rival more or fewer (0 to the most a level may have); a new rival takes the next colour.</summary>
    public void AddRivals(int step)
    {
        var r = session!.Level.Rivals;
        int count = Math.Clamp(r.Count + step, 0, LevelLimits.MaxRivals);
        if (count == r.Count) return;
        var colours = new List<string>(count);
        for (int i = 0; i < count; i++) colours.Add(i < r.Colors.Count ? r.Colors[i] : Hex(Colours[i % Colours.Length]));
        session.SetRivals(count, colours, r.StartDelay, r.Speed);
    }

    /// <summary>Gives rival <paramref name="rival"/> the next of <see cref="Colours"/>.</summary>
    public void NextColour(int rival)
    {
        var r = session!.Level.Rivals;
        if (rival < 0 || rival >= r.Count) return;
        var colours = new List<string>(r.Colors);
        while (colours.Count <= rival) colours.Add(Hex(Colours[colours.Count % Colours.Length]));
        int at = IndexOf(colours[rival]);
        colours[rival] = Hex(Colours[(at + 1) % Colours.Length]);
        session.SetRivals(r.Count, colours, r.StartDelay, r.Speed);
    }

    /// <summary>The rivals set off <paramref name="steps"/> steps later (or sooner); none is the game's (no delay).</summary>
    public void AddDelay(int steps)
    {
        var r = session!.Level.Rivals;
        float delay = Math.Clamp(MathF.Round(((r.StartDelay ?? 0f) + steps * delayStep) * 10f) / 10f, 0f, LevelLimits.MaxRivalStartDelay);
        session.SetRivals(r.Count, r.Colors, delay <= 0f ? null : delay, r.Speed);
    }

    /// <summary>The rivals run <paramref name="steps"/> steps faster (or slower); exactly the game's speed is written as none.</summary>
    public void AddSpeed(int steps)
    {
        var r = session!.Level.Rivals;
        float speed = Math.Clamp(MathF.Round(((r.Speed ?? 1f) + steps * speedStep) * 100f) / 100f, LevelLimits.MinRivalSpeed, LevelLimits.MaxRivalSpeed);
        session.SetRivals(r.Count, r.Colors, r.StartDelay, MathF.Abs(speed - 1f) < 1e-4f ? null : speed);
    }

    /// <summary>The builder and eraser heads run <paramref name="steps"/> steps faster (or slower), from a step to the most a level may have.</summary>
    public void AddHeadSpeed(int steps)
    {
        var track = session!.Level.Track;
        float speed = Math.Clamp(MathF.Round((track.CreationSpeed + steps * headsStep) * 10f) / 10f, headsStep, LevelLimits.MaxCreationSpeed);
        session.SetCreationSpeed(speed);
    }

    // ---- showing ----

    void Refresh()
    {
        var s = session!;
        shownRevision = s.Revision;
        var texts = Texts;
        var level = s.Level;
        if (nameField is { Focused: false }) nameField.SetText(level.Name);
        if (captionField is { Focused: false }) captionField.SetText(level.Tutorial);
        if (hintValue is not null) hintValue.Text = texts["editor.hint." + (level.Hint is LevelFile.MoveHint or LevelFile.TapHint ? level.Hint : "none")];
        if (worldValue is not null) worldValue.Text = texts["world." + Worlds.Of(level.World).Name];
        var r = level.Rivals;
        if (rivalsValue is not null) rivalsValue.Text = texts.Number(r.Count);
        if (delayValue is not null) delayValue.Text = r.StartDelay is float d ? texts.Seconds(d) : texts[TextKeys.EditorGameDefault];
        if (speedValue is not null) speedValue.Text = r.Speed is float v ? v.ToString("0.00", texts.Culture) + "×" : texts[TextKeys.EditorGameDefault];
        if (headsValue is not null) headsValue.Text = level.Track.CreationSpeed.ToString("0.0", texts.Culture) + " /s";
        for (int i = 0; i < swatches.Count; i++)
        {
            bool shown = i < r.Count;
            swatches[i].SceneObject.SetActive(shown);
            if (shown) swatches[i].Color = i < r.Colors.Count && IndexOf(r.Colors[i]) is int k and >= 0 ? Colours[k] : Colours[i % Colours.Length];
        }
    }

    TextTable Texts => GameTexts.Of(WorldIfAny);

    static int IndexOf(string colour)
    {
        for (int i = 0; i < Colours.Length; i++)
            if (string.Equals(Hex(Colours[i]), colour, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }

    /// <summary>A colour as level files write it, "#RRGGBB".</summary>
    public static string Hex(Rgba c) => string.Create(CultureInfo.InvariantCulture,
        $"#{(int)MathF.Round(c.R * 255f):X2}{(int)MathF.Round(c.G * 255f):X2}{(int)MathF.Round(c.B * 255f):X2}");

    // ---- building ----

    const float RowHeight = 78f, LabelWidth = 250f, CardWidth = 1000f;
    static readonly Rgba Ink = Rgba.FromBytes(50, 55, 90), ButtonColour = Rgba.FromBytes(90, 110, 190);

    /// <summary>Builds the card (closed) and its button on <paramref name="canvas"/>, over <paramref name="session"/>.</summary>
    public static EditorLevelPanel Build(SceneObject canvas, EditorSession session, TextTable texts)
    {
        // One picture for every button of the card and one for its fields.
        var looks = (Sprite.RoundedRect("editor button", 64, 64, 16f, Rgba.White), Sprite.RoundedRect("field", 64, 64, 14f, Rgba.White));
        var holder = canvas.AddChild("Level Panel");
        var panel = holder.AddComponent(new EditorLevelPanel { session = session });
        var (toggleButton, _) = Button(looks, canvas, "Level Button", new Vec2(1f, 0f), new Vec2(-95f, 480f), new Vec2(160f, 60f), texts[TextKeys.EditorLevelButton]);
        toggleButton.AddListener(panel.Toggle);
        panel.toggle = toggleButton.RectTransform;

        int rows = 9;
        var card = Pieces.Element(canvas, "Level Card", new Vec2(0.5f, 1f), new Vec2(0f, -200f - rows * RowHeight * 0.5f), new Vec2(CardWidth, rows * RowHeight + 30f));
        card.SceneObject.AddComponent(new Image { Sprite = Sprite.RoundedRect("card", 96, 96, 30f, Rgba.White), Type = ImageType.Sliced, Color = Rgba.FromBytes(255, 250, 245) });
        panel.card = card;
        float top = rows * RowHeight * 0.5f - RowHeight * 0.5f;
        float Row(int i) => top - i * RowHeight;

        panel.nameField = Field(looks, card, Row(0), texts[TextKeys.EditorFieldName], texts[TextKeys.EditorNamePlaceholder], LevelLimits.MaxNameLength, panel.Rename);
        panel.captionField = Field(looks, card, Row(1), texts[TextKeys.EditorFieldCaption], texts[TextKeys.EditorCaptionPlaceholder], LevelLimits.MaxHintLength, panel.SetCaption);
        panel.hintValue = Cycle(looks, card, Row(2), texts[TextKeys.EditorFieldHint], panel.NextHint, null);
        panel.worldValue = Cycle(looks, card, Row(3), texts[TextKeys.EditorFieldWorld], () => panel.NextWorld(1), () => panel.NextWorld(-1));
        panel.rivalsValue = Cycle(looks, card, Row(4), texts[TextKeys.EditorFieldRivals], () => panel.AddRivals(1), () => panel.AddRivals(-1));
        Label(card, "Colours", new Vec2(-CardWidth * 0.5f + 30f + LabelWidth * 0.5f, Row(5)), new Vec2(LabelWidth, RowHeight), texts[TextKeys.EditorFieldColours], TextAnchor.MiddleLeft);
        for (int i = 0; i < 10; i++)
        {
            int rival = i;
            var (swatch, _) = Button(looks, card.SceneObject, $"Colour {i}", new Vec2(0.5f, 0.5f), new Vec2(-CardWidth * 0.5f + 60f + LabelWidth + i * 66f, Row(5)), new Vec2(56f, 56f), "");
            swatch.AddListener(() => panel.NextColour(rival));
            panel.swatches.Add(swatch.GetComponent<Image>()!);
        }
        panel.delayValue = Cycle(looks, card, Row(6), texts[TextKeys.EditorFieldDelay], () => panel.AddDelay(1), () => panel.AddDelay(-1));
        panel.speedValue = Cycle(looks, card, Row(7), texts[TextKeys.EditorFieldSpeed], () => panel.AddSpeed(1), () => panel.AddSpeed(-1));
        panel.headsValue = Cycle(looks, card, Row(8), texts[TextKeys.EditorFieldHeads], () => panel.AddHeadSpeed(1), () => panel.AddHeadSpeed(-1));
        card.SceneObject.SetActive(false);
        return panel;
    }

    static TextField Field(CardLooks looks, RectTransform card, float y, string name, string placeholder, int cap, Action<string> submit)
    {
        Label(card, name, new Vec2(-CardWidth * 0.5f + 30f + LabelWidth * 0.5f, y), new Vec2(LabelWidth, RowHeight), name, TextAnchor.MiddleLeft);
        float width = CardWidth - LabelWidth - 80f;
        var box = Pieces.Element(card.SceneObject, name + " Field", new Vec2(0.5f, 0.5f), new Vec2(-CardWidth * 0.5f + 40f + LabelWidth + width * 0.5f, y), new Vec2(width, RowHeight - 16f));
        box.SceneObject.AddComponent(new Image { Sprite = looks.Field, Type = ImageType.Sliced, Color = Rgba.FromBytes(236, 232, 244) });
        var text = Label(box, "Text", Vec2.Zero, new Vec2(width - 30f, RowHeight - 16f), "", TextAnchor.MiddleLeft);
        text.MinFontSize = 18f;
        var field = box.SceneObject.AddComponent(new TextField { label = text, maxLength = cap, placeholder = placeholder });
        field.OnSubmit = submit;
        return field;
    }

    // A row with a value between a "-" button (when there is a way back) and a "+" (or "next") button.
    static TextLabel Cycle(CardLooks looks, RectTransform card, float y, string name, Action next, Action? back)
    {
        Label(card, name, new Vec2(-CardWidth * 0.5f + 30f + LabelWidth * 0.5f, y), new Vec2(LabelWidth, RowHeight), name, TextAnchor.MiddleLeft);
        float left = -CardWidth * 0.5f + 40f + LabelWidth;
        if (back is not null) Button(looks, card.SceneObject, name + " Back", new Vec2(0.5f, 0.5f), new Vec2(left + 35f, y), new Vec2(64f, 60f), "-").Button.AddListener(back);
        var value = Label(card, name + " Value", new Vec2(left + 80f + 200f, y), new Vec2(400f, RowHeight), "", TextAnchor.MiddleCenter);
        Button(looks, card.SceneObject, name + " Next", new Vec2(0.5f, 0.5f), new Vec2(left + 80f + 400f + 45f, y), new Vec2(64f, 60f), back is null ? ">" : "+").Button.AddListener(next);
        return value;
    }

    static TextLabel Label(RectTransform parent, string name, Vec2 at, Vec2 size, string text, TextAnchor alignment)
    {
        var label = Pieces.Element(parent.SceneObject, name + " Label", new Vec2(0.5f, 0.5f), at, size).SceneObject.AddComponent(new TextLabel { Text = text, FontSize = 32f, MinFontSize = 18f, Alignment = alignment, Color = Ink });
        return label;
    }

    static (Button Button, TextLabel Label) Button(CardLooks looks, SceneObject parent, string name, Vec2 anchor, Vec2 at, Vec2 size, string text)
    {
        var rt = Pieces.Element(parent, name, anchor, at, size);
        var image = rt.SceneObject.AddComponent(new Image { Sprite = looks.Button, Type = ImageType.Sliced, Color = ButtonColour });
        var button = rt.SceneObject.AddComponent(new Button { TargetImage = image });
        var label = Pieces.Element(rt.SceneObject, "Label", new Vec2(0.5f, 0.5f), Vec2.Zero, size).SceneObject.AddComponent(new TextLabel { Text = text, FontSize = 34f, Color = Rgba.White });
        return (button, label);
    }
}
