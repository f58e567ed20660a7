/// <summary>
/// The floating on-screen joystick. Where the finger goes down the base jumps under it and the knob shows;
/// while it is held the knob follows inside the ring and the speed factor, angle and direction are written
/// every frame; when it lifts, both vanish and the values drop to zero. Starts locked.
/// </summary>
public class Joystick : Component
{
    bool isLocked = true;
    int eventIndex;
    public float RADIUS = 64f;
    public float SMALL_RADIUS = 32f;
    Vec3 stickPos;
    public SceneObject? joy;
    public RectTransform? canvas;
    public SharedFloat? joySpeed;
    /// <summary>The knob's angle in degrees, for a scene that reads it; left empty, it is not worked out.</summary>
    public SharedFloat? joyAngle;
    public SharedVector2? joyVector;
    public Signal? touchStarted;
    public Signal? touchFinished;
    float width;
    float height;
    // A finger that went down while the joystick was locked and is still down when it is freed, and where it went down.
    bool adoptHeldPress;
    Vec2 pressPosition;

    [NoCopy] RectTransform? baseRect;
    [NoCopy] Image? baseImage;
    [NoCopy] RectTransform? knobRect;

    internal bool IsLocked => isLocked;
    internal int EventIndex => eventIndex;

    protected override void OnCreate()
    {
        width = Input.ScreenWidth;
        height = Input.ScreenHeight;
        baseRect = GetComponent<RectTransform>();
        baseImage = GetComponent<Image>();
        knobRect = joy?.GetComponent<RectTransform>();
    }

    protected override void OnFrame()
    {
        if (Input.PointerPressed) pressPosition = Input.PointerPosition;
        if (isLocked)
        {
            // A touch that ends while locked is no longer followed (it raises nothing): a later press held
            // through a level change must not resume it, steering from the old base with no ring drawn.
            if (Input.PointerReleased) eventIndex = -1;
            return;
        }
        var pointer = Input.PointerPosition;
        // A phone's screen keeps its size, so it is read once; a desktop window can be resized, and then the
        // base must still land under the pointer.
        if (Input.ScreenWidth != (int)width || Input.ScreenHeight != (int)height)
        {
            width = Input.ScreenWidth;
            height = Input.ScreenHeight;
        }
        // A press made while the joystick was locked (during the level's opening, or the press that takes
        // the hint away) steers as soon as it is freed, instead of waiting for the finger to lift: the base
        // goes where the finger went down, so the way it has dragged since already counts.
        bool adopt = adoptHeldPress && Input.PointerHeld && !Input.PointerPressed && eventIndex != 1;
        adoptHeldPress = false;

        if (Input.PointerPressed || adopt)
        {
            var canvasSize = canvas!.Rect.Size;
            var at = adopt ? pressPosition : pointer;
            stickPos = new Vec3(
                Map(at.X, 0f, width, 0f, canvasSize.X),
                Map(at.Y, 0f, height, 0f, canvasSize.Y), 0f);
            baseRect!.AnchoredPosition = new Vec2(stickPos.X, stickPos.Y);
            if (baseImage is not null) baseImage.Enabled = true;
            joy?.SetActive(true);
            touchStarted?.Raise();
            eventIndex = 1;
        }

        if (Input.PointerHeld && eventIndex == 1)
        {
            var canvasSize = canvas!.Rect.Size;
            var anchored = baseRect!.AnchoredPosition;
            stickPos = new Vec3(
                Map(anchored.X, 0f, canvasSize.X, 0f, width),
                Map(anchored.Y, 0f, canvasSize.Y, 0f, height), 0f);
            var centre = new Vec2(stickPos.X, stickPos.Y);
            // The radii are in points: on a screen of twice the pixels a finger drags twice the pixels, and the
            // knob (in canvas units, which follow the screen) moves as far as it would on a plain one.
            float scale = Input.PointScale;
            float radius = RADIUS * scale, smallRadius = SMALL_RADIUS * scale;
            float d = Vec2.Distance(pointer, centre);
            var dir = d > 0f ? Vec2.Normalize(pointer - centre) : Vec2.Zero;
            float len = d + smallRadius > radius ? radius - smallRadius : d;
            if (knobRect is not null) knobRect.AnchoredPosition = dir * (len / scale);
            joySpeed!.Value = len / radius;
            if (joyAngle is not null) joyAngle.Value = Euler.Angle(KnobWorldPosition(), BaseWorldPosition());
            joyVector!.Value = dir;
        }

        if (Input.PointerReleased)
        {
            HideAndZero();
            touchFinished?.Raise();
            eventIndex = -1;
        }
    }

    // On a screen-filling canvas a UI element's world position is its centre in screen pixels.
    Vec2 BaseWorldPosition() => baseRect!.ScreenRect.Center;

    Vec2 KnobWorldPosition() => knobRect?.ScreenRect.Center ?? BaseWorldPosition();

    void HideAndZero()
    {
        if (baseImage is not null) baseImage.Enabled = false;
        if (knobRect is not null) knobRect.AnchoredPosition = Vec2.Zero;
        joy?.SetActive(false);
        joySpeed!.Value = 0f;
        if (joyAngle is not null) joyAngle.Value = 0f;
        joyVector!.Value = Vec2.Zero;
    }

    public void MovementLock()
    {
        HideAndZero();
        isLocked = true;
    }

    public void MovementRelease()
    {
        if (isLocked && Input.PointerHeld && eventIndex != 1) adoptHeldPress = true;
        // The same touch held through the lock is followed again at its old base, drawn as it was.
        if (isLocked && Input.PointerHeld && eventIndex == 1)
        {
            if (baseImage is not null) baseImage.Enabled = true;
            joy?.SetActive(true);
        }
        isLocked = false;
    }

    static float Map(float s, float a1, float a2, float b1, float b2) => (s - a1) * (b2 - b1) / (a2 - a1) + b1;
}
