using Raylib_cs;

namespace Desktop;

/// <summary>
/// One frame's keyboard: the keys that went down since the last frame, and the keys held now. The window
/// library keeps each frame's held state only, so a tap that goes down and up between two frames reads as
/// never pressed there; its queue of pressed keys keeps every tap, however short, and that is what
/// <see cref="WasPressed"/> answers from.
/// </summary>
internal sealed class FrameKeys
{
    // The window library queues at most 16 presses a frame; a few more fit for tests.
    const int QueueSize = 32;
    // Past the highest key code the window library reports (the menu key, 348).
    const int KeyCount = 512;

    readonly KeyboardKey[] pressed = new KeyboardKey[QueueSize];
    readonly bool[] held = new bool[KeyCount];
    int pressedCount;
    bool enterInChord;

    /// <summary>Starts an empty frame: nothing pressed, nothing held.</summary>
    public void Clear()
    {
        pressedCount = 0;
        Array.Clear(held);
    }

    /// <summary>A key went down since the last frame (whether or not it is still held).</summary>
    public void Press(KeyboardKey key)
    {
        if (pressedCount < pressed.Length) pressed[pressedCount++] = key;
    }

    /// <summary>A key is held (or not) as the frame begins.</summary>
    public void Hold(KeyboardKey key, bool down)
    {
        if ((uint)key < KeyCount) held[(int)key] = down;
    }

    /// <summary>Some key went down since the last frame.</summary>
    public bool AnyPressed => pressedCount > 0;

    /// <summary>True when the key went down since the last frame, however short the tap.</summary>
    public bool WasPressed(KeyboardKey key)
    {
        for (int i = 0; i < pressedCount; i++)
            if (pressed[i] == key) return true;
        return false;
    }

    /// <summary>True while the key is held as the frame begins.</summary>
    public bool IsDown(KeyboardKey key) => (uint)key < KeyCount && held[(int)key];

    /// <summary>
    /// An Alt key is held, or went down this frame: a quick Alt+Enter (pressed and let go within one frame,
    /// as a script or a fast hand does) still reads as one chord.
    /// </summary>
    public bool Alt => IsDown(KeyboardKey.LeftAlt) || IsDown(KeyboardKey.RightAlt)
        || WasPressed(KeyboardKey.LeftAlt) || WasPressed(KeyboardKey.RightAlt);

    /// <summary>F11, or Alt with Enter: the fullscreen keys.</summary>
    public bool FullscreenPressed => Bound(GameAction.Fullscreen) || (Alt && WasPressed(KeyboardKey.Enter));

    /// <summary>The player's key bindings, where the game's keys come from (the defaults until a scene gives its own).</summary>
    public KeyBindings Bindings { get; set; } = new();

    /// <summary>True when a key bound to <paramref name="action"/> went down this frame (never while the controls page waits for a key).</summary>
    public bool Bound(GameAction action)
    {
        if (Bindings.Capturing) return false;
        for (int s = 0; s < KeyBindings.Slots; s++)
            if (RaylibInput.Board(Bindings.KeyOf(action, s)) is { } board && WasPressed(board)) return true;
        return false;
    }

    /// <summary>
    /// Once a frame: true while Enter belongs to the fullscreen chord, from an Enter pressed with Alt until
    /// Enter is let go, so letting go of Alt first does not turn the held Enter into a press for the game.
    /// </summary>
    public bool EnterInChord()
    {
        if (Alt && WasPressed(KeyboardKey.Enter)) enterInChord = true;
        else if (!IsDown(KeyboardKey.Enter)) enterInChord = false;
        return enterInChord;
    }

    /// <summary>Reads the window's keys for this frame: drains its queue of pressed keys and reads the held state of <paramref name="watched"/>.</summary>
    public void ReadWindow(ReadOnlySpan<KeyboardKey> watched)
    {
        Clear();
        // Bounded, so a window library that never empties its queue cannot hold the frame.
        for (int n = 0; n < 4 * QueueSize; n++)
        {
            int key = Raylib.GetKeyPressed();
            if (key == 0) break;
            Press((KeyboardKey)key);
        }
        for (int i = 0; i < watched.Length; i++) Hold(watched[i], Raylib.IsKeyDown(watched[i]));
    }
}
