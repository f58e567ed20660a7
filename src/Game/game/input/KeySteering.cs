/// <summary>
/// Steering without a touch: the steering keys (arrows and WASD unless the player bound others; see
/// <see cref="KeyBindings"/>) and the gamepad's left stick or d-pad write the same speed
/// factor, angle and direction the joystick writes, and show the joystick at its home spot with the knob
/// leaning the way the player steers, so the feedback is the same. Keys ramp up over
/// <see cref="RAMP_SECONDS"/>; the stick is analogue past its dead zone. A finger on the screen always wins,
/// and nothing steers while the joystick is locked.
/// </summary>
public class KeySteering : Component
{
    /// <summary>The joystick whose outputs and look this steering shares.</summary>
    public Joystick? joystick;

    public SharedFloat? joySpeed;
    public SharedFloat? joyAngle;
    public SharedVector2? joyVector;

    /// <summary>Seconds a held key takes to reach full speed.</summary>
    public float RAMP_SECONDS = 0.12f;

    /// <summary>How far the stick may lean before it steers, as a fraction of its travel.</summary>
    public float DEAD_ZONE = 0.2f;

    /// <summary>Where the joystick shows while keys or the stick steer, as a fraction of the canvas from its lower-left.</summary>
    public Vec2 homePosition = new(0.5f, 0.2f);

    float ramp;
    bool showing;

    [NoCopy] RectTransform? baseRect;
    [NoCopy] Image? baseImage;
    [NoCopy] RectTransform? knobRect;

    internal bool IsShowing => showing;

    /// <summary>
    /// True in a frame in which the player started steering or confirming with the keyboard or a gamepad: it
    /// counts as the first press where a level waits for one.
    /// </summary>
    public static bool StartPressed(InputState input)
    {
        var keys = KeyBindings.Of(input);
        if (keys.Capturing) return false;
        return keys.Pressed(input, GameAction.SteerUp) || keys.Pressed(input, GameAction.SteerDown)
            || keys.Pressed(input, GameAction.SteerLeft) || keys.Pressed(input, GameAction.SteerRight)
            || input.Gamepad.StickEngaged || input.Gamepad.IsPressed(PadButton.South);
    }

    /// <summary>The way the keys and the d-pad point (screen up is forward), unit length, or zero when none is held.</summary>
    public static Vec2 DigitalDirection(InputState input)
    {
        var keys = KeyBindings.Of(input);
        float x = (keys.Held(input, GameAction.SteerRight) ? 1f : 0f) - (keys.Held(input, GameAction.SteerLeft) ? 1f : 0f);
        float y = (keys.Held(input, GameAction.SteerUp) ? 1f : 0f) - (keys.Held(input, GameAction.SteerDown) ? 1f : 0f);
        var v = new Vec2(x, y);
        return v == Vec2.Zero ? v : Vec2.Normalize(v);
    }

    /// <summary>The stick's direction and how far it leans past the dead zone, rescaled to 0..1.</summary>
    public static (Vec2 Direction, float Amount) Analogue(Vec2 stick, float deadZone)
    {
        float m = stick.Length();
        if (!(m > deadZone) || deadZone >= 1f) return (Vec2.Zero, 0f);
        return (stick / m, Math.Clamp((m - deadZone) / (1f - deadZone), 0f, 1f));
    }

    protected override void OnCreate()
    {
        baseRect = joystick?.GetComponent<RectTransform>();
        baseImage = joystick?.GetComponent<Image>();
        knobRect = joystick?.joy?.GetComponent<RectTransform>();
    }

    protected override void OnFrame()
    {
        if (joystick is null || joystick.IsLocked || Input.PointerHeld)
        {
            // The finger's joystick owns the look and the values now.
            showing = false;
            ramp = 0f;
            return;
        }

        var (direction, amount) = Analogue(Input.Gamepad.LeftStick, DEAD_ZONE);
        var digital = DigitalDirection(Input);
        if (amount <= 0f && digital != Vec2.Zero)
        {
            ramp = RAMP_SECONDS > 0f ? MathF.Min(1f, ramp + Time.DeltaTime / RAMP_SECONDS) : 1f;
            direction = digital;
            amount = ramp;
        }
        else if (digital == Vec2.Zero) ramp = 0f;

        if (amount <= 0f)
        {
            if (showing) Release();
            return;
        }
        Steer(direction, amount);
    }

    void Steer(Vec2 direction, float amount)
    {
        // The same scale the joystick uses: the knob travels at most the ring's radius less its own.
        float travel = joystick!.RADIUS - joystick.SMALL_RADIUS;
        float len = amount * travel;
        if (!showing && baseRect is not null && joystick.canvas is not null)
        {
            var size = joystick.canvas.Rect.Size;
            baseRect.AnchoredPosition = new Vec2(size.X * homePosition.X, size.Y * homePosition.Y);
        }
        if (baseImage is not null) baseImage.Enabled = true;
        joystick.joy?.SetActive(true);
        if (knobRect is not null) knobRect.AnchoredPosition = direction * len;
        showing = true;

        joySpeed!.Value = len / joystick.RADIUS;
        if (joyAngle is not null)
        {
            var centre = baseRect?.ScreenRect.Center ?? Vec2.Zero;
            joyAngle.Value = Euler.Angle(knobRect?.ScreenRect.Center ?? centre, centre);
        }
        joyVector!.Value = direction;
    }

    void Release()
    {
        showing = false;
        if (baseImage is not null) baseImage.Enabled = false;
        if (knobRect is not null) knobRect.AnchoredPosition = Vec2.Zero;
        joystick!.joy?.SetActive(false);
        joySpeed!.Value = 0f;
        if (joyAngle is not null) joyAngle.Value = 0f;
        joyVector!.Value = Vec2.Zero;
    }

}
