/*
 * Polled once a frame from RaylibInput.Poll, after the keys, this copies the left stick and the
 * buttons paired in a table into the engine's pad state.
 */
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>Feeds the first gamepad the window library knows into the engine's gamepad state, stick y flipped to up.</summary>
internal static class RaylibGamepad
{
    /// <summary>
    /// Only the library's slot 0 is read; a pad in another slot has no effect.
    /// </summary>
    const int Pad = 0;

    static readonly (PadButton Engine, GamepadButton Library)[] Buttons =
    [
        (PadButton.DpadUp, GamepadButton.LeftFaceUp),
        (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft),
        (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.South, GamepadButton.RightFaceDown),
        (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft),
        (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.Select, GamepadButton.MiddleLeft),
    ];

    public static void Poll(GamepadState pad)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        // Pushing the stick fully up reads as -1 from the library and becomes +1 here.
        var stick = connected
            ? new Vec2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : Vec2.Zero;
        pad.Report(connected, stick);
        // Without a pad the loop still runs and reports each button up, so one held while
        // unplugging does not stay down.
        for (int i = 0; i < Buttons.Length; i++)
            pad.SetButton(Buttons[i].Engine, connected && Raylib.IsGamepadButtonDown(Pad, Buttons[i].Library));
    }
}
