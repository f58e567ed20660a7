namespace Engine;

/// <summary>
/// Held-and-pressed snapshots of a set of buttons (the keys, a gamepad's buttons): the host reports between
/// frames, and <see cref="BeginFrame"/> folds the reports into the frame's snapshot. A tap shorter than a
/// frame still reads as pressed (and held) for one frame.
/// </summary>
internal sealed class ButtonStates(int count)
{
    readonly bool[] downPending = new bool[count];
    readonly bool[] pressedPending = new bool[count];
    readonly bool[] down = new bool[count];
    readonly bool[] wereDown = new bool[count];
    readonly bool[] pressed = new bool[count];

    public bool IsDown(int i) => (uint)i < (uint)down.Length && down[i];

    public bool IsPressed(int i) => (uint)i < (uint)pressed.Length && pressed[i];

    /// <summary>Reports button <paramref name="i"/> held (true) or let go (false); out-of-range buttons are ignored.</summary>
    public void Report(int i, bool isDown)
    {
        if ((uint)i >= (uint)downPending.Length) return;
        downPending[i] = isDown;
        if (isDown) pressedPending[i] = true;
    }

    /// <summary>Takes the reports into this frame's snapshot; with <paramref name="live"/> false everything reads as let go.
    /// True when a button went down this frame.</summary>
    public bool BeginFrame(bool live = true)
    {
        bool any = false;
        for (int i = 0; i < down.Length; i++)
        {
            bool held = live && downPending[i];
            pressed[i] = live && pressedPending[i] && (!wereDown[i] || !downPending[i]);
            down[i] = held || pressed[i];
            wereDown[i] = held;
            pressedPending[i] = false;
            any |= pressed[i];
        }
        return any;
    }
}
