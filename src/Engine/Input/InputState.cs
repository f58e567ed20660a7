namespace Engine;

/// <summary>
/// The frame's pointer and touch snapshot. Hosts and tests queue raw events (<see cref="PointerDown"/>,
/// <see cref="PointerMove"/>, <see cref="PointerUp"/>, touches) between frames; the world folds them into a
/// snapshot at the start of each frame. Pixel positions have their origin at the lower-left, y up.
/// <para>
/// Presses and releases are kept in the order they came. A frame takes at most one press followed by at
/// most one release, so a click shorter than a frame still reads as pressed and released in that frame;
/// a release followed by a new press (a quick double click) leaves the new press for the next frame, so
/// nobody sees a release while the finger is in fact down again.
/// </para>
/// </summary>
public sealed class InputState
{
    [ThreadStatic] static InputState? current;

    readonly struct PointerEvent(bool down, bool cancel, Vec2 position)
    {
        public readonly bool Down = down;
        public readonly bool Cancel = cancel;
        public readonly Vec2 Position = position;
    }

    readonly List<Touch> touches = [];
    readonly List<Touch> pendingTouches = [];
    readonly List<PointerEvent> pointerEvents = [];
    // Whether the finger is down once every queued event has been taken, and where it was last seen.
    bool downAfterQueue;
    bool down;
    Vec2 pendingPosition;
    Vec2 lastPosition;
    // Key states indexed by Key: what the host reports, and this frame's snapshot. The function keys belong to
    // the host and are never kept.
    readonly ButtonStates keys = new((int)Key.Control + 1);
    // Characters typed since the last frame, and this frame's; the wheel's turn likewise.
    readonly char[] typedPending = new char[MaxTypedPerFrame];
    readonly char[] typed = new char[MaxTypedPerFrame];
    int typedPendingCount, typedCount;
    float scrollPending;

    /// <summary>Most characters a frame takes; more typed (or pasted by a typing tool) between two frames are dropped.</summary>
    public const int MaxTypedPerFrame = 64;

    public InputState() => current = this;

    /// <summary>The input of the world made or stepped last on this thread; what static input helpers read.</summary>
    public static InputState? Current => current;

    /// <summary>The first gamepad, if one is connected.</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>What the player used last: a press of the pointer, a key, or a gamepad button or stick.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Pointer;

    /// <summary>When off (the game's choice), at most one touch is reported per frame.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    public int ScreenWidth { get; private set; } = 540;
    public int ScreenHeight { get; private set; } = 960;

    /// <summary>
    /// Screen pixels per point: 2 on a screen shown at twice the size, where a window of the same size on the
    /// desk has twice the pixels. Distances measured in pixels (how far a finger drags) scale by it, so a drag
    /// feels the same on any screen. 1 unless the host says otherwise.
    /// </summary>
    public float PointScale { get; private set; } = 1f;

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

    /// <summary>Sets <see cref="PointScale"/>; a value that is not finite or not above 0 reads as 1.</summary>
    public void SetPointScale(float pixelsPerPoint) =>
        PointScale = float.IsFinite(pixelsPerPoint) && pixelsPerPoint > 0f ? Math.Clamp(pixelsPerPoint, 0.25f, 8f) : 1f;

    /// <summary>The finger went down at <paramref name="position"/>; a second report while it is down only moves it.</summary>
    public void PointerDown(Vec2 position)
    {
        pendingPosition = position;
        if (downAfterQueue) return;
        pointerEvents.Add(new PointerEvent(true, false, position));
        downAfterQueue = true;
    }

    public void PointerMove(Vec2 position) => pendingPosition = position;

    /// <summary>The finger lifted at <paramref name="position"/>; ignored when it is not down.</summary>
    public void PointerUp(Vec2 position)
    {
        pendingPosition = position;
        if (!downAfterQueue) return;
        pointerEvents.Add(new PointerEvent(false, false, position));
        downAfterQueue = false;
    }

    /// <summary>True while the finger is down, counting what is queued for the next frame.</summary>
    public bool PointerDownReported => downAfterQueue;

    /// <summary>
    /// The pointer was taken away without being lifted (the window lost focus mid-drag): it reads as released
    /// next frame, and its touch as cancelled rather than ended.
    /// </summary>
    public void PointerCancel()
    {
        if (!downAfterQueue) return;
        pointerEvents.Add(new PointerEvent(false, true, pendingPosition));
        downAfterQueue = false;
    }

    /// <summary>Reports a key held (true) or let go (false); the next frame's snapshot takes it.</summary>
    public void SetKey(Key key, bool down)
    {
        if (key is >= Key.F1 and <= Key.F12) return;
        keys.Report((int)key, down);
    }

    /// <summary>
    /// Reports a character typed (as the keyboard's layout and the system make it, one UTF-16 unit at a time; a
    /// character past the basic plane comes as its two halves). Kept for the next frame's <see cref="Typed"/>.
    /// </summary>
    public void TypeCharacter(char c)
    {
        if (typedPendingCount < typedPending.Length) typedPending[typedPendingCount++] = c;
    }

    /// <summary>Reports a turn of the mouse wheel or a two-finger scroll: positive away from the player.</summary>
    public void AddScroll(float amount)
    {
        if (float.IsFinite(amount)) scrollPending += amount;
    }

    /// <summary>The characters typed since the last frame, in order; a text field is what reads them.</summary>
    public ReadOnlySpan<char> Typed => typed.AsSpan(0, typedCount);

    /// <summary>How far the wheel turned since the last frame (notches; positive away from the player).</summary>
    public float Scroll { get; private set; }

    /// <summary>True in the frame a key went down.</summary>
    public bool IsKeyPressed(Key key) => keys.IsPressed((int)key);

    /// <summary>True while a key is held.</summary>
    public bool IsKeyDown(Key key) => keys.IsDown((int)key);

    /// <summary>Queues a further finger for the next frame (the pointer is always touch 0).</summary>
    public void QueueTouch(Touch touch) => pendingTouches.Add(touch);

    internal void BeginFrame()
    {
        current = this;
        bool pressed = false, released = false, cancelled = false;
        int taken = 0;
        Vec2 position = pendingPosition;
        for (; taken < pointerEvents.Count; taken++)
        {
            var e = pointerEvents[taken];
            // One press, then one release, per frame; anything after waits for the next.
            if (e.Down ? pressed || released : released) break;
            if (e.Down) { pressed = true; down = true; }
            else { released = true; cancelled = e.Cancel; down = false; }
        }
        if (taken < pointerEvents.Count) position = pointerEvents[taken - 1].Position;
        pointerEvents.RemoveRange(0, taken);

        PointerPressed = pressed;
        PointerReleased = released;
        // The frame of a press always reads as held, even when the release came in the same frame.
        PointerHeld = down || pressed;
        var delta = position - lastPosition;
        PointerPosition = position;
        lastPosition = position;

        touches.Clear();
        if (PointerPressed || PointerHeld || PointerReleased)
        {
            var phase = PointerPressed ? TouchPhase.Began
                : PointerReleased ? (cancelled ? TouchPhase.Cancelled : TouchPhase.Ended)
                : delta == Vec2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            touches.Add(new Touch(0, phase, PointerPosition, delta));
        }
        for (int i = 0; i < pendingTouches.Count; i++)
        {
            if (!MultiTouchEnabled && touches.Count >= 1) break;
            touches.Add(pendingTouches[i]);
        }
        pendingTouches.Clear();

        bool anyKey = keys.BeginFrame();
        Array.Copy(typedPending, typed, typedPendingCount);
        typedCount = typedPendingCount;
        typedPendingCount = 0;
        Scroll = scrollPending;
        scrollPending = 0f;

        Gamepad.BeginFrame();
        if (PointerPressed) LastDevice = InputDevice.Pointer;
        else if (anyKey) LastDevice = InputDevice.Keyboard;
        else if (Gamepad.AnyPressed) LastDevice = InputDevice.Gamepad;
    }
}
