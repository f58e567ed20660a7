using Engine;
using Scenes.Editor;
using Scenes.Levels;

namespace Game.Tests.Editor;

/// <summary>
/// The level's card driven by pointer and keyboard: L opens it, a press on the name takes the keyboard (its
/// letters are then text, never the editor's keys), Enter renames as one undoable step; a pasted flood is cut to
/// the name's limit; the hint, world and rivals' buttons each make one change the undo takes back.
/// </summary>
public sealed class EditorLevelPanelTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("vt-editor-panel-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    (EditorDriver Driver, EditorLevelPanel Panel) Open()
    {
        var d = new EditorDriver(Path.Combine(dir, "panel.json"));
        d.Press(Key.L);
        Assert.True(d.Editor.levelPanel!.IsOpen);
        return (d, d.Editor.levelPanel);
    }

    static void Tap(EditorDriver d, EditorLevelPanel panel, string button) =>
        d.Click(panel.card!.SceneObject.Find(button)!.GetComponent<RectTransform>()!);

    [Fact]
    public void A_name_typed_in_the_card_renames_the_level_and_its_letters_are_no_shortcuts()
    {
        var (d, panel) = Open();
        using var _ = d;
        var s = d.Session;
        int waypoints = s.Level.Track.Paths.Sum(p => p.Waypoints.Count);
        d.Click(panel.nameField!.GetComponent<RectTransform>()!);
        Assert.True(panel.nameField.Focused);
        // Clear the old name, then type one holding S (save), U (undo), R (rivals) and a digit (a hazard).
        for (int i = 0; i < 20; i++) d.Press(Key.Backspace);
        d.Type("Sun Ru5h\u202E");
        foreach (var k in new[] { Key.S, Key.U, Key.R, Key.Digit5 }) d.Press(k);
        d.Press(Key.Enter);
        Assert.False(panel.nameField.Focused);
        Assert.Equal("Sun Ru5h", s.Level.Name);
        Assert.False(File.Exists(s.File));
        Assert.Equal(0, s.Level.Rivals.Count);
        Assert.Equal(waypoints, s.Level.Track.Paths.Sum(p => p.Waypoints.Count));
        Assert.Equal(Game.Text.TextKeys.EditorUndoRename, s.History.NextUndo);
        // The press on the field added no waypoint either: one change in all.
        Assert.Equal(1, s.History.UndoCount);

        // U (now a key again) takes the name back, and the card shows it.
        d.Press(Key.U);
        Assert.Equal("Panel", s.Level.Name);
        d.T.Frames(1);
        Assert.Equal("Panel", panel.nameField.Text);
    }

    [Fact]
    public void A_pasted_flood_is_cut_to_the_names_limit_and_an_emptied_name_is_kept()
    {
        var (d, panel) = Open();
        using var _ = d;
        var s = d.Session;
        panel.nameField!.Focus();
        panel.nameField.Edit.Set("");
        d.World.Clipboard.Write(new string('z', 100_000) + "\n\u0000");
        d.Press(Key.V, control: true);
        d.Press(Key.Enter);
        Assert.Equal(LevelLimits.MaxNameLength, s.Level.Name.Length);
        Assert.Empty(s.Problems);

        panel.nameField.Focus();
        for (int i = 0; i < LevelLimits.MaxNameLength + 2; i++) d.Press(Key.Backspace);
        d.Press(Key.Enter);
        Assert.Equal(LevelLimits.MaxNameLength, s.Level.Name.Length);
        Assert.Equal(s.Level.Name, panel.nameField.Text);
    }

    [Fact]
    public void The_cards_buttons_set_the_caption_hint_world_rivals_and_heads_each_as_one_change()
    {
        var (d, panel) = Open();
        using var _ = d;
        var s = d.Session;
        d.Click(panel.captionField!.GetComponent<RectTransform>()!);
        d.Type("Mind the gap");
        d.Press(Key.Enter);
        Assert.Equal("Mind the gap", s.Level.Tutorial);

        Tap(d, panel, "Hint Next");
        Assert.Equal(LevelFile.MoveHint, s.Level.Hint);
        Tap(d, panel, "World Next");
        Assert.Equal(global::Scenes.Shared.Worlds.All[1].Name, s.Level.World);
        Tap(d, panel, "World Back");
        Tap(d, panel, "World Back");
        Assert.Equal(global::Scenes.Shared.Worlds.All[^1].Name, s.Level.World);
        Tap(d, panel, "Rivals Next");
        Tap(d, panel, "Rivals Next");
        Assert.Equal(2, s.Level.Rivals.Count);
        Assert.Equal(2, s.Level.Rivals.Colors.Distinct().Count());
        var first = s.Level.Rivals.Colors[0];
        Tap(d, panel, "Colour 0");
        Assert.NotEqual(first, s.Level.Rivals.Colors[0]);
        Assert.False(panel.swatches[2].SceneObject.ActiveSelf);
        Tap(d, panel, "Start delay Next");
        Assert.Equal(0.5f, s.Level.Rivals.StartDelay);
        Tap(d, panel, "Rivals' speed Back");
        Assert.Equal(0.95f, s.Level.Rivals.Speed!.Value, 3);
        Tap(d, panel, "Rivals' speed Next");
        Assert.Null(s.Level.Rivals.Speed);
        Tap(d, panel, "Heads' speed Next");
        Assert.Equal(3.6f, s.Level.Track.CreationSpeed, 3);
        Assert.Equal("3.6 /s", panel.headsValue!.Text.Replace(',', '.'));
        Assert.Empty(s.Problems);
        Assert.Equal(12, s.History.UndoCount);
        Assert.Equal("0.5 s", panel.delayValue!.Text.Replace(',', '.'));

        // Escape closes the card before it closes the editor.
        d.Press(Key.Escape);
        Assert.False(panel.IsOpen);
        Assert.False(d.World.IsCloseRequested);
    }
}
