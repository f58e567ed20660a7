namespace Engine;

/// <summary>
/// The first gamepad's snapshot for the frame: whether one is connected, its left stick (x to the right,
/// y up, each -1..1) and its buttons, held and pressed this frame. The host reports between frames; the
/// world folds the report into the snapshot at the start of each frame, like the keys.
/// </summary>
public sealed class GamepadState
{
    const int ButtonCount = (int)PadButton.Select + 1;

    /// <summary>How far the stick must lean to count as the player using it (rest drift stays below this).</summary>
    public const float EngageThreshold = 0.35f;

    readonly ButtonStates buttons = new(ButtonCount);
    bool connectedPending;
    Vec2 stickPending;
    bool stickWasEngaged;

    public bool Connected { get; private set; }

    public Vec2 LeftStick { get; private set; }

    /// <summary>True in the frame the stick first leaned past <see cref="EngageThreshold"/>.</summary>
    public bool StickEngaged { get; private set; }

    /// <summary>True in a frame in which a button went down or the stick was engaged.</summary>
    public bool AnyPressed { get; private set; }

    public bool IsDown(PadButton button) => buttons.IsDown((int)button);

    public bool IsPressed(PadButton button) => buttons.IsPressed((int)button);

    /// <summary>Reports the pad's state; a pad that is gone reads as centred with nothing held.</summary>
    public void Report(bool connected, Vec2 leftStick)
    {
        connectedPending = connected;
        stickPending = connected && float.IsFinite(leftStick.X) && float.IsFinite(leftStick.Y)
            ? Vec2.Clamp(leftStick, new Vec2(-1f), new Vec2(1f))
            : Vec2.Zero;
    }

    /// <summary>Reports a button held (true) or let go (false).</summary>
    public void SetButton(PadButton button, bool isDown) => buttons.Report((int)button, isDown);

    internal void BeginFrame()
    {
        Connected = connectedPending;
        LeftStick = stickPending;
        // A pad that is gone reads as nothing held.
        bool any = buttons.BeginFrame(Connected);
        bool engaged = LeftStick.Length() >= EngageThreshold;
        StickEngaged = engaged && !stickWasEngaged;
        stickWasEngaged = engaged;
        AnyPressed = any || StickEngaged;
    }
}
