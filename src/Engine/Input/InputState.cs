namespace Engine;

/// <summary>
/// The frame's pointer and touch snapshot. Hosts and tests queue raw events (<see cref="PointerDown"/>,
/// <see cref="PointerMove"/>, <see cref="PointerUp"/>, touches) between frames; the world folds them into a
/// snapshot at the start of each frame. Pixel positions have their origin at the lower-left, y up.
/// </summary>
public sealed class InputState
{
    readonly List<Touch> touches = [];
    readonly List<Touch> pendingTouches = [];
    bool down;
    bool pressQueued;
    bool releaseQueued;
    Vec2 pendingPosition;
    Vec2 lastPosition;
    // Key states indexed by Key: what the host reports, and this frame's snapshot.
    readonly bool[] keysDownPending = new bool[KeyCount];
    readonly bool[] keysDown = new bool[KeyCount];
    readonly bool[] keysWereDown = new bool[KeyCount];
    readonly bool[] keysPressedPending = new bool[KeyCount];
    readonly bool[] keysPressed = new bool[KeyCount];
    const int KeyCount = (int)Key.Down + 1;

    /// <summary>When off (the game's choice), at most one touch is reported per frame.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public int ScreenWidth { get; private set; } = 540;
    public int ScreenHeight { get; private set; } = 960;

    public bool PointerPressed { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerReleased { get; private set; }
    public Vec2 PointerPosition { get; private set; }

    /// <summary>This frame's touches: the pointer as touch 0 while it is down (or just lifted), plus queued touches.</summary>
    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    public void PointerDown(Vec2 position)
    {
        pendingPosition = position;
        if (!down) pressQueued = true;
        down = true;
    }

    public void PointerMove(Vec2 position) => pendingPosition = position;

    public void PointerUp(Vec2 position)
    {
        pendingPosition = position;
        if (down) releaseQueued = true;
        down = false;
    }

    /// <summary>Reports a key held (true) or let go (false); the next frame's snapshot takes it.</summary>
    public void SetKey(Key key, bool down)
    {
        if ((uint)key >= KeyCount) return;
        keysDownPending[(int)key] = down;
        if (down) keysPressedPending[(int)key] = true;
    }

    /// <summary>True in the frame a key went down.</summary>
    public bool IsKeyPressed(Key key) => (uint)key < KeyCount && keysPressed[(int)key];

    /// <summary>True while a key is held.</summary>
    public bool IsKeyDown(Key key) => (uint)key < KeyCount && keysDown[(int)key];

    /// <summary>Queues a further finger for the next frame (the pointer is always touch 0).</summary>
    public void QueueTouch(Touch touch) => pendingTouches.Add(touch);

    internal void BeginFrame()
    {
        PointerPressed = pressQueued;
        PointerReleased = releaseQueued;
        // The frame of a press always reads as held, even when the release came in the same frame.
        PointerHeld = down || pressQueued;
        var delta = pendingPosition - lastPosition;
        PointerPosition = pendingPosition;
        lastPosition = pendingPosition;
        pressQueued = false;
        releaseQueued = false;

        touches.Clear();
        if (PointerPressed || PointerHeld || PointerReleased)
        {
            var phase = PointerPressed ? TouchPhase.Began
                : PointerReleased ? TouchPhase.Ended
                : delta == Vec2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(0, phase, PointerPosition, delta));
        }
        for (int i = 0; i < pendingTouches.Count; i++)
        {
            if (!MultiTouchEnabled && touches.Count >= 1) break;
            touches.Add(pendingTouches[i]);
        }
        pendingTouches.Clear();

        for (int i = 0; i < KeyCount; i++)
        {
            // A tap shorter than a frame still reads as pressed (and held) for one frame.
            keysPressed[i] = keysPressedPending[i] && !keysWereDown[i] || keysPressedPending[i] && !keysDownPending[i];
            keysDown[i] = keysDownPending[i] || keysPressed[i];
            keysWereDown[i] = keysDownPending[i];
            keysPressedPending[i] = false;
        }
    }
}
