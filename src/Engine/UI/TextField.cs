namespace Engine;

/// <summary>
/// A one-line box to type in. A press on it takes the keyboard; typed characters go in at the caret,
/// Backspace and Delete take one out, Left, Right, Home and End move the caret, Ctrl+V pastes the clipboard.
/// Enter (or a press elsewhere) keeps the text and calls <see cref="OnSubmit"/>; Escape puts back the text it
/// had when it took the keyboard. The text goes through <see cref="TextEdit"/>, so nothing unprintable gets in
/// and it stays within <see cref="maxLength"/>.
/// </summary>
public sealed class TextField : Component
{
    /// <summary>The label that shows the text, with a caret while typing; the field's rectangle is the one pressed.</summary>
    public TextLabel? label;

    /// <summary>Longest text, in UTF-16 units.</summary>
    public int maxLength = 40;

    /// <summary>Shown, dimmed, while the text is empty and the field is not being typed in.</summary>
    public string placeholder = "";

    public Rgba textColor = Rgba.FromBytes(40, 45, 80);
    public Rgba placeholderColor = Rgba.FromBytes(140, 145, 170);

    /// <summary>Called with the text when typing ends with Enter or a press elsewhere.</summary>
    [NoCopy] public Action<string>? OnSubmit;

    [NoCopy] TextEdit? edit;
    [NoCopy] string before = "";
    [NoCopy] int shownVersion = -1;
    [NoCopy] long releasedFrame = -1;
    [NoCopy] bool shownFocus;
    [NoCopy] RectTransform? rect;

    public TextEdit Edit => edit ??= new TextEdit(Math.Max(1, maxLength));

    public string Text => Edit.Text;

    /// <summary>Whether the keyboard is the field's now.</summary>
    public bool Focused { get; private set; }

    /// <summary>True while typing, and on the frame typing ended: keys that frame (the Enter that ended it) are the
    /// field's, not the scene's shortcuts.</summary>
    public bool TakesKeys => Focused || (IsAttached && releasedFrame == Time.FrameCount);

    /// <summary>Sets the text from outside (cleaned and cut as typed text is), without calling <see cref="OnSubmit"/>.</summary>
    public void SetText(string? text)
    {
        Edit.Set(text);
        Show();
    }

    /// <summary>Takes the keyboard, as a press on the field does.</summary>
    public void Focus()
    {
        if (Focused) return;
        Focused = true;
        before = Edit.Text;
        Edit.MoveToEnd(true);
        Show();
    }

    /// <summary>Gives the keyboard back: keeps the text and submits it, or puts back what it was.</summary>
    public void Blur(bool keep)
    {
        if (!Focused) return;
        Focused = false;
        releasedFrame = Time.FrameCount;
        if (!keep) Edit.Set(before);
        Show();
        if (keep) OnSubmit?.Invoke(Edit.Text);
    }

    protected internal override void OnFrame()
    {
        var input = Input;
        if (input.PointerPressed)
        {
            rect ??= GetComponent<RectTransform>();
            bool inside = rect is not null && rect.ContainsScreenPoint(input.PointerPosition);
            if (inside) Focus();
            else Blur(keep: true);
        }
        if (Focused) Type(input);
        if (shownVersion != Edit.Version || shownFocus != Focused) Show();
    }

    void Type(InputState input)
    {
        var e = Edit;
        if (input.IsKeyPressed(Key.Escape))
        {
            Blur(keep: false);
            return;
        }
        if (input.IsKeyPressed(Key.Enter))
        {
            Blur(keep: true);
            return;
        }
        bool control = input.IsKeyDown(Key.Control);
        // With Control held the letters are shortcuts, not text (a window may still report them as typed).
        if (!control) e.Insert(input.Typed);
        else if (input.IsKeyPressed(Key.V)) e.Insert(World.Clipboard.Read());
        if (input.IsKeyPressed(Key.Backspace)) e.Backspace();
        if (input.IsKeyPressed(Key.Delete)) e.Delete();
        if (input.IsKeyPressed(Key.Left)) e.Move(-1);
        if (input.IsKeyPressed(Key.Right)) e.Move(1);
        if (input.IsKeyPressed(Key.Home)) e.MoveToEnd(false);
        if (input.IsKeyPressed(Key.End)) e.MoveToEnd(true);
    }

    // A new string only when the text, the caret or the focus changed.
    void Show()
    {
        var e = Edit;
        shownVersion = e.Version;
        shownFocus = Focused;
        if (label is null) return;
        bool empty = e.Text.Length == 0 && !Focused;
        label.Text = empty ? placeholder : Focused ? string.Concat(e.Text.AsSpan(0, e.Caret), "|", e.Text.AsSpan(e.Caret)) : e.Text;
        label.Color = empty ? placeholderColor : textColor;
    }
}
