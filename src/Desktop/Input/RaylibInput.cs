using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Feeds the window's mouse (as the single touch), keys and size into the engine's input, y flipped to a lower-left origin.</summary>
internal static class RaylibInput
{
    // Engine keys and the keyboard keys that report them; the function keys stay free for the host.
    static readonly (Key Key, KeyboardKey Board)[] Keys = BuildKeyTable();

    /// <summary>
    /// Feeds size, keys and the mouse; a scripted drag, when given, stands in for the mouse. With the X
    /// server's raw button events the primary button comes from them (no click is lost, however short);
    /// without, from the window library's per-frame state.
    /// </summary>
    public static void Poll(InputState input, int width, int height, ScriptedDrag? drag, long frame, X11RawButtons? raw = null)
    {
        input.SetScreenSize(width, height);
        if (drag is not null) drag.Feed(input, frame, height);
        else
        {
            var m = Raylib.GetMousePosition();
            var p = ToEngine(m.X, m.Y, height);
            if (raw is not null)
            {
                // A press made before the window could hear it (held through start-up) still counts.
                if (frame == 0 && raw.TryHeldOverWindow(out float hx, out float hy)) input.PointerDown(ToEngine(hx, hy, height));
                raw.Feed(input, height);
                input.PointerMove(p);
            }
            else
            {
                if (frame == 0 && Raylib.IsMouseButtonDown(MouseButton.Left)) input.PointerDown(p);
                if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.PointerDown(p);
                else if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.PointerUp(p);
                else if (input.PointerDownReported && !Raylib.IsWindowFocused()) input.PointerCancel();
                else input.PointerMove(p);
            }
        }
        for (int i = 0; i < Keys.Length; i++) input.SetKey(Keys[i].Key, Raylib.IsKeyDown(Keys[i].Board));
        // Alt+Enter is the window's fullscreen key, not a press of a panel's button.
        if (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) input.SetKey(Key.Enter, false);
        RaylibGamepad.Poll(input.Gamepad);
    }

    /// <summary>Window pixels (top-left origin, y down) to engine pixels (lower-left origin, y up).</summary>
    public static Vec2 ToEngine(float x, float y, int height) => new(x, height - y);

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
        return [.. list];
    }
}
