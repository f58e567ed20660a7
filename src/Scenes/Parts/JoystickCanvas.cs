using Engine;
using Scenes.Shared;
using Signals;

namespace Scenes.Parts;

/// <summary>
/// The screen-filling canvas with the floating joystick, released when gameplay starts and locked when the
/// level is won or failed: the base anchored at the canvas's lower-left with its
/// pivot at its centre (so its anchored position is its centre in canvas units), the knob a child at its centre.
/// </summary>
public static class JoystickCanvas
{
    /// <summary>Builds the canvas; the stick is freed by <paramref name="releaseOn"/> (gameplay start unless given).</summary>
    public static (SceneObject Canvas, Joystick Stick) Build(World world, StickOutputs outputs, FlowSignals flow, Signal? releaseOn = null)
    {
        var canvasObject = new SceneObject("Canvas");
        // The HUD, the panels and the level map are laid out for a portrait screen: a landscape window
        // (fullscreen on a desktop monitor) shows them whole, at the window's height.
        canvasObject.AddComponent(new Canvas { FitWiderScreens = true });
        var canvasRect = canvasObject.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.One, SizeDelta = Vec2.Zero });

        var baseObject = canvasObject.AddChild("Joystick");
        baseObject.AddComponent(new RectTransform { AnchorMin = Vec2.Zero, AnchorMax = Vec2.Zero, SizeDelta = new Vec2(240f, 240f) });
        baseObject.AddComponent(new Image
        {
            Sprite = Sprite.Ring("joystick ring", 256, 16, Rgba.White),
            Color = new Rgba(1f, 1f, 1f, 0.85f),
            RaycastTarget = false,
            Enabled = false,
        });
        var knob = baseObject.AddChild("Knob");
        knob.AddComponent(new RectTransform { SizeDelta = new Vec2(120f, 120f) });
        knob.AddComponent(new Image { Sprite = Sprite.Circle("joystick knob", 128, Rgba.White), Color = Palette.Knob, RaycastTarget = false });
        knob.SetActive(false);

        // The ring's radius in screen pixels on the reference screen (240 canvas units across at scale 0.5).
        var stick = baseObject.AddComponent(new Joystick
        {
            RADIUS = 64f,
            SMALL_RADIUS = 32f,
            joy = knob,
            canvas = canvasRect,
            joySpeed = outputs.joySpeed,
            joyVector = outputs.joyVector,
            touchStarted = outputs.touchStarted,
            touchFinished = outputs.touchFinished,
        });
        // The keyboard and a gamepad steer through the same outputs, shown on the same ring.
        baseObject.AddComponent(new KeySteering
        {
            joystick = stick,
            joySpeed = outputs.joySpeed,
            joyVector = outputs.joyVector,
        });
        // Free while a round is played, locked once it is decided and while a new level waits for its start.
        canvasObject.Listen(releaseOn ?? flow.gameplayStart, stick, static j => j.MovementRelease());
        canvasObject.Listen(flow.levelLoaded, stick, static j => j.MovementLock());
        canvasObject.Listen(flow.levelWin, stick, static j => j.MovementLock());
        canvasObject.Listen(flow.levelFail, stick, static j => j.MovementLock());
        world.Add(canvasObject);
        return (canvasObject, stick);
    }
}
