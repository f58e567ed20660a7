/// <summary>
/// Watches the touches and raises <see cref="onSwipe"/> with the direction of each swipe: (0, 1) up,
/// (0, -1) down, (-1, 0) left, (1, 0) right. A long drag can swipe several times: after each swipe the
/// reference point moves to where it was recognised. All fingers share one pair of positions.
/// </summary>
public class SwipeDetector : Component
{
    Vec2 fingerDownPos;
    Vec2 fingerUpPos;

    /// <summary>Recognise a swipe only when the finger lifts, not while it moves.</summary>
    public bool detectSwipeAfterRelease;

    /// <summary>Least displacement in points (screen pixels on a plain screen) along the dominant axis; the test is strictly greater.</summary>
    public float SWIPE_THRESHOLD = 20f;

    public Vector2Signal? onSwipe;

    [NoCopy] readonly List<Touch> touches = [];

    protected override void OnFrame()
    {
        InputHelper.GetTouches(touches);
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase == TouchPhase.Began)
            {
                fingerUpPos = touch.Position;
                fingerDownPos = touch.Position;
            }
            if (!detectSwipeAfterRelease && touch.Phase == TouchPhase.Moved)
            {
                fingerDownPos = touch.Position;
                DetectSwipe();
            }
            if (touch.Phase == TouchPhase.Ended)
            {
                fingerDownPos = touch.Position;
                DetectSwipe();
            }
        }
    }

    void DetectSwipe()
    {
        float dx = fingerDownPos.X - fingerUpPos.X;
        float dy = fingerDownPos.Y - fingerUpPos.Y;
        float ax = MathF.Abs(dx), ay = MathF.Abs(dy);
        float threshold = SWIPE_THRESHOLD * Input.PointScale;
        if (ay > threshold && ay > ax)
        {
            if (dy > 0f) OnSwipeUp();
            else OnSwipeDown();
        }
        else if (ax > threshold && ax > ay)
        {
            if (dx > 0f) OnSwipeRight();
            else OnSwipeLeft();
        }
        else return;
        fingerUpPos = fingerDownPos;
    }

    void OnSwipeUp() => onSwipe?.Raise(new Vec2(0f, 1f));

    void OnSwipeDown() => onSwipe?.Raise(new Vec2(0f, -1f));

    void OnSwipeLeft() => onSwipe?.Raise(new Vec2(-1f, 0f));

    void OnSwipeRight() => onSwipe?.Raise(new Vec2(1f, 0f));
}
