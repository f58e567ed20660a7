/*
 * Builds a world holding one text field, feeds it pointer, character and key input, and advances
 * frames so the field can react. The helpers queue input first and then run a frame, and the
 * checks read the field, its label and the list of submitted texts. While the field has focus the
 * label shows a bar at the caret; without focus it shows the plain text, or the placeholder when
 * empty.
 */
using Engine;

namespace Engine.Tests.UI;

/// <summary>The text field driven through the world's input as the host drives it: a press takes the keyboard,
/// typed characters and keys edit, Ctrl+V pastes, Enter or a press elsewhere submits, Escape puts the text back.</summary>
public class TextFieldTests
{
    static (UiFixture Ui, TextField Field, List<string> Submitted) Field(int cap = 12)
    {
        var ui = new UiFixture();
        var rt = ui.AddElement("name");
        rt.SizeDelta = new Vec2(400, 80); // 340..740 x 920..1000
        var label = rt.SceneObject.AddComponent<TextLabel>();
        var field = rt.SceneObject.AddComponent(new TextField { label = label, maxLength = cap, placeholder = "name" });
        var submitted = new List<string>();
        field.OnSubmit = submitted.Add;
        // One frame runs before the test starts, so the label already shows the placeholder at the
        // first check.
        ui.World.Frame(0.02);
        return (ui, field, submitted);
    }

    static void Type(World world, string text)
    {
        // The whole string is queued before a single frame, so the field must take several
        // characters at once and keep their order.
        foreach (var c in text) world.Input.TypeCharacter(c);
        world.Frame(0.02);
    }

    static void Press(World world, Key key, bool control = false)
    {
        if (control) world.Input.SetKey(Key.Control, true);
        world.Input.SetKey(key, true);
        // The key is down and up again before the frame runs, so a quick press must still
        // register. Control stays down through that frame, or the shortcut would arrive as a plain
        // key.
        world.Input.SetKey(key, false);
        world.Frame(0.02);
        if (control) world.Input.SetKey(Key.Control, false);
        world.Frame(0.02);
    }

    [Fact]
    public void Typing_needs_a_press_on_the_field_and_Enter_submits()
    {
        var (ui, field, submitted) = Field();
        var label = field.label!;
        Assert.Equal("name", label.Text);
        Type(ui.World, "ignored");
        Assert.Equal("", field.Text);

        ui.Tap(new Vec2(540, 960), new Vec2(540, 960));
        Assert.True(field.Focused);
        Assert.Equal("|", label.Text);
        Type(ui.World, "Hill");
        Press(ui.World, Key.Left);
        // Left puts the caret before the last l, the control character is dropped and x goes in
        // there, giving Hilx|l.
        Type(ui.World, "\u0007x");
        Assert.Equal("Hilx|l", label.Text);
        Press(ui.World, Key.Backspace);
        Press(ui.World, Key.Home);
        Press(ui.World, Key.Delete);
        Press(ui.World, Key.End);
        Assert.Equal("ill|", label.Text);
        Press(ui.World, Key.Enter);
        Assert.False(field.Focused);
        Assert.Equal(["ill"], submitted);
        Assert.Equal("ill", label.Text);
    }

    [Fact]
    public void Ctrl_V_pastes_the_clipboard_cleaned_and_capped_and_the_V_is_no_letter()
    {
        var (ui, field, submitted) = Field(cap: 12);
        ui.World.Clipboard.Write("Long\nPasted\u202EName!!");
        field.Focus();
        // The letter waits in the same frame as the shortcut, as a keyboard may deliver both, and
        // must not be typed. The paste alone gives Long PastedN, exactly 12 units after the line
        // break became a space and the override was dropped.
        ui.World.Input.TypeCharacter('v');
        Press(ui.World, Key.V, control: true);
        Assert.Equal("Long PastedN", field.Text);
        // A press elsewhere keeps the text too.
        ui.Tap(new Vec2(20, 20), new Vec2(20, 20));
        Assert.False(field.Focused);
        Assert.Equal(["Long PastedN"], submitted);
    }

    [Fact]
    public void Escape_puts_back_the_text_it_had_and_submits_nothing()
    {
        var (ui, field, submitted) = Field();
        field.SetText("Meadow");
        field.Focus();
        Type(ui.World, " Run");
        Press(ui.World, Key.Escape);
        Assert.Equal("Meadow", field.Text);
        Assert.Empty(submitted);
        Assert.False(field.Focused);
    }

    [Fact]
    public void The_frame_typing_ends_its_keys_still_belong_to_the_field()
    {
        var (ui, field, _) = Field();
        field.Focus();
        Assert.True(field.TakesKeys);
        ui.World.Input.SetKey(Key.Enter, true);
        ui.World.Frame(0.02);
        Assert.False(field.Focused);
        // Focus is already gone, but the field still claims the keys for this frame; otherwise
        // other code could act on the same Enter. The claim ends with the next frame.
        Assert.True(field.TakesKeys);
        ui.World.Input.SetKey(Key.Enter, false);
        ui.World.Frame(0.02);
        Assert.False(field.TakesKeys);
    }
}
