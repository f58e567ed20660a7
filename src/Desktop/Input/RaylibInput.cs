using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Feeds the window's mouse (as the single touch), keys and size into the engine's input, y flipped to a lower-left origin.</summary>
internal static class RaylibInput
{
    // Either Shift, either Control (and the Command keys, which make the same chords on a Mac); before the tables
    // built from them.
    static readonly KeyboardKey[] ShiftKeys = [KeyboardKey.LeftShift, KeyboardKey.RightShift];
    static readonly KeyboardKey[] ControlKeys = [KeyboardKey.LeftControl, KeyboardKey.RightControl, KeyboardKey.LeftSuper, KeyboardKey.RightSuper];

    // Engine keys and the keyboard keys that report them; the function keys stay free for the host.
    static readonly (Key Key, KeyboardKey Board)[] Keys = BuildKeyTable();

    /// <summary>
    /// Feeds size, keys and the mouse; a scripted drag, when given, stands in for the mouse. With the X
    /// server's raw button events the primary button comes from them (no click is lost, however short);
    /// without, from the window library's per-frame state.
    /// </summary>
    public static void Poll(InputState input, int width, int height, ScriptedDrag? drag, long frame, FrameKeys keys, X11RawButtons? raw = null)
    {
        input.SetScreenSize(width, height);
        if (drag is not null) drag.Feed(input, frame, height);
        else
        {
            var m = Raylib.GetMousePosition();
            var p = ToEngine(m.X, m.Y, height);
            if (raw is not null) FeedRaw(input, raw, p, height, frame);
            else
            {
                if (frame == 0 && Raylib.IsMouseButtonDown(MouseButton.Left)) input.PointerDown(p);
                if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(p);
                else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(p);
                else if (input.PointerDownReported && !Raylib.IsWindowFocused()) input.PointerCancel();
                else input.PointerMove(p);
            }
        }
        FeedKeys(input, keys);
        FeedTyping(input);
        RaylibGamepad.Poll(input.Gamepad);
    }

    /// <summary>
    /// The primary button from the X server's raw events, with <paramref name="libraryPointer"/>, where the window
    /// library last saw the pointer. That position is as old as the library's last poll, which comes before the
    /// wait between frames (and a resting game's long one), so it goes in first: a press or release says where
    /// the pointer is now, and a tap that moved the pointer (a touch screen's, a tablet pen's) lands where it was
    /// made, not on the button the pointer left.
    /// </summary>
    internal static void FeedRaw(InputState input, X11RawButtons raw, Vec2 libraryPointer, int height, long frame)
    {
        input.PointerMove(libraryPointer);
        // A press made before the window could hear it (held through start-up) still counts.
        if (frame == 0 && raw.TryHeldOverWindow(out float hx, out float hy)) input.PointerDown(ToEngine(hx, hy, height));
        raw.Feed(input, height);
    }

    /// <summary>
    /// The keyboard keys the window and the game read: the game's keys, Alt, and the host's function keys.
    /// </summary>
    public static ReadOnlySpan<KeyboardKey> WatchedKeys => Watched;

    static readonly KeyboardKey[] Watched = BuildWatched();

    /// <summary>
    /// Reports this frame's keys to the engine: a key that went down since the last frame is reported pressed
    /// even when it is already up again (a tap shorter than a frame still steers for a frame, presses a
    /// panel's button, pauses), then its held state. Enter pressed with Alt is the window's fullscreen chord
    /// and reaches the game as nothing until it is let go.
    /// </summary>
    public static void FeedKeys(InputState input, FrameKeys keys)
    {
        bool enterInChord = keys.EnterInChord();
        for (int i = 0; i < Keys.Length; i++)
        {
            var (key, board) = Keys[i];
            bool chord = enterInChord && key == Key.Enter;
            if (!chord && keys.WasPressed(board)) input.SetKey(key, true);
            input.SetKey(key, !chord && keys.IsDown(board));
        }
        FeedModifier(input, keys, Key.Shift, ShiftKeys);
        FeedModifier(input, keys, Key.Control, ControlKeys);
    }

    static void FeedModifier(InputState input, FrameKeys keys, Key key, KeyboardKey[] boards)
    {
        bool pressed = false, down = false;
        for (int i = 0; i < boards.Length; i++)
        {
            pressed |= keys.WasPressed(boards[i]);
            down |= keys.IsDown(boards[i]);
        }
        if (pressed) input.SetKey(key, true);
        input.SetKey(key, down);
    }

    /// <summary>
    /// The characters the window's keyboard layout made this frame (as UTF-16, a character past the basic plane
    /// as its two halves) and the wheel's turn. The window library queues a few characters a frame; the loop
    /// is bounded so a library that never empties its queue cannot hold the frame.
    /// </summary>
    static void FeedTyping(InputState input)
    {
        for (int n = 0; n < InputState.MaxTypedPerFrame; n++)
        {
            int code = Raylib.GetCharPressed();
            if (code <= 0) break;
            if (code > 0x10FFFF || code is >= 0xD800 and <= 0xDFFF) continue;
            if (code < 0x10000) input.TypeCharacter((char)code);
            else
            {
                code -= 0x10000;
                input.TypeCharacter((char)(0xD800 + (code >> 10)));
                input.TypeCharacter((char)(0xDC00 + (code & 0x3FF)));
            }
        }
        input.AddScroll(Raylib.GetMouseWheelMove());
    }

    /// <summary>The window's key for a game key; null for none.</summary>
    public static KeyboardKey? Board(Key key)
    {
        for (int i = 0; i < Keys.Length; i++)
            if (Keys[i].Key == key) return Keys[i].Board;
        return null;
    }

    /// <summary>Window pixels (top-left origin, y down) to engine pixels (lower-left origin, y up).</summary>
    public static Vec2 ToEngine(float x, float y, int height) => new(x, height - y);

    static KeyboardKey[] BuildWatched()
    {
        var list = new List<KeyboardKey>(Keys.Length + 6);
        for (int i = 0; i < Keys.Length; i++) list.Add(Keys[i].Board);
        list.AddRange([KeyboardKey.LeftAlt, KeyboardKey.RightAlt]);
        list.AddRange(ShiftKeys);
        list.AddRange(ControlKeys);
        return [.. list];
    }

    static (Key, KeyboardKey)[] BuildKeyTable()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        list.Add((Key.Space, KeyboardKey.Space));
        list.Add((Key.Enter, KeyboardKey.Enter));
        list.Add((Key.Escape, KeyboardKey.Escape));
        list.Add((Key.Backspace, KeyboardKey.Backspace));
        list.Add((Key.Tab, KeyboardKey.Tab));
        list.Add((Key.Left, KeyboardKey.Left));
        list.Add((Key.Right, KeyboardKey.Right));
        list.Add((Key.Up, KeyboardKey.Up));
        list.Add((Key.Down, KeyboardKey.Down));
        list.Add((Key.Delete, KeyboardKey.Delete));
        list.Add((Key.Home, KeyboardKey.Home));
        list.Add((Key.End, KeyboardKey.End));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        return [.. list];
    }
}
