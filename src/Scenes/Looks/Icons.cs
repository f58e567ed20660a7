using Engine;
using Scenes.Shared;
using static Scenes.Looks.IconCanvas;

namespace Scenes.Looks;

/// <summary>
/// The round button faces of the pause menu, painted in code: the pause button (two bars while closed, a
/// play arrow while open), the sound and vibration switches (bright with the symbol when on, grey with the
/// symbol struck through when off), the ghost and shapes (colour-blind palette) switches likewise, and the
/// face a switch shows while held. Each face is painted once a run; every call gets its own sprite of it.
/// </summary>
public static class Icons
{
    public const int Size = 160;

    static readonly Rgba On = Rgba.FromBytes(110, 170, 240);
    static readonly Rgba Off = Rgba.FromBytes(196, 200, 214);
    static readonly Rgba OffInk = Rgba.FromBytes(120, 126, 150);
    static readonly Rgba Shade = new(0.16f, 0.17f, 0.28f, 0.25f);
    static readonly Vec2 C = new(Size * 0.5f);

    /// <summary>A disc face with a soft shadow below it.</summary>
    static IconCanvas Face(Rgba color) => new IconCanvas(Size)
        .Fill(Disc(C - new Vec2(0f, 5f), Size * 0.46f), Shade)
        .Fill(Disc(C + new Vec2(0f, 2f), Size * 0.46f), color);

    static readonly PaintedOnce pauseUp = new(() => Face(Rgba.White)
        .Fill(Box(C + new Vec2(-17f, 2f), new Vec2(10f, 30f), 6f), Palette.Ink)
        .Fill(Box(C + new Vec2(17f, 2f), new Vec2(10f, 30f), 6f), Palette.Ink)
        .ToSprite("pause up"));

    public static Sprite PauseUp() => pauseUp.Copy();

    static readonly PaintedOnce pauseDown = new(() => Face(Palette.Ink)
        .Fill(Polygon([C + new Vec2(-18f, -30f), C + new Vec2(32f, 2f), C + new Vec2(-18f, 34f)]), Rgba.White)
        .ToSprite("pause down"));

    public static Sprite PauseDown() => pauseDown.Copy();

    static readonly PaintedOnce soundOn = new(() => Speaker(Face(On), Rgba.White)
        .Fill(Arc(C + new Vec2(2f, 2f), 22f, 8f, 0.9f), Rgba.White)
        .Fill(Arc(C + new Vec2(2f, 2f), 40f, 8f, 0.9f), Rgba.White)
        .ToSprite("sound on"));

    public static Sprite SoundOn() => soundOn.Copy();

    static readonly PaintedOnce soundOff = new(() => Strike(Speaker(Face(Off), OffInk)).ToSprite("sound off"));

    public static Sprite SoundOff() => soundOff.Copy();

    static readonly PaintedOnce vibrationOn = new(() => Phone(Face(On), Rgba.White)
        .Fill(Line(C + new Vec2(-40f, 22f), C + new Vec2(-40f, -18f), 7f), Rgba.White)
        .Fill(Line(C + new Vec2(40f, 22f), C + new Vec2(40f, -18f), 7f), Rgba.White)
        .Fill(Line(C + new Vec2(-54f, 12f), C + new Vec2(-54f, -8f), 7f), Rgba.White)
        .Fill(Line(C + new Vec2(54f, 12f), C + new Vec2(54f, -8f), 7f), Rgba.White)
        .ToSprite("vibration on"));

    public static Sprite VibrationOn() => vibrationOn.Copy();

    static readonly PaintedOnce vibrationOff = new(() => Strike(Phone(Face(Off), OffInk)).ToSprite("vibration off"));

    public static Sprite VibrationOff() => vibrationOff.Copy();

    /// <summary>The face a switch shows while held: a deeper disc with a ripple, whichever way it stands.</summary>
    static readonly PaintedOnce switchPressed = new(() => new IconCanvas(Size)
        .Fill(Disc(C - new Vec2(0f, 3f), Size * 0.46f), Rgba.FromBytes(80, 130, 200))
        .Fill(Ring(C - new Vec2(0f, 3f), Size * 0.3f, 6f), new Rgba(1f, 1f, 1f, 0.6f))
        .Fill(Disc(C - new Vec2(0f, 3f), Size * 0.1f), new Rgba(1f, 1f, 1f, 0.8f))
        .ToSprite("switch pressed"));

    public static Sprite SwitchPressed() => switchPressed.Copy();

    static IconCanvas Speaker(IconCanvas face, Rgba ink) => face
        .Fill(Box(C + new Vec2(-30f, 2f), new Vec2(10f, 14f), 3f), ink)
        .Fill(Polygon([C + new Vec2(-26f, -12f), C + new Vec2(-4f, -32f), C + new Vec2(-4f, 36f), C + new Vec2(-26f, 16f)]), ink);

    static IconCanvas Phone(IconCanvas face, Rgba ink) => face
        .Fill(Box(C + new Vec2(0f, 2f), new Vec2(22f, 38f), 8f), ink)
        .Fill(Box(C + new Vec2(0f, 6f), new Vec2(14f, 26f), 3f), BlankFor(ink))
        .Fill(Disc(C + new Vec2(0f, -28f), 3.5f), BlankFor(ink));

    // The phone's screen and button show the face colour again.
    static Rgba BlankFor(Rgba ink) => ink == Rgba.White ? On : Off;

    // A slash across the symbol, with a gap in the face colour so it reads at small sizes.
    static IconCanvas Strike(IconCanvas face) => face
        .Fill(Line(C + new Vec2(-40f, 44f), C + new Vec2(42f, -40f), 18f), Off)
        .Fill(Line(C + new Vec2(-40f, 44f), C + new Vec2(42f, -40f), 8f), Rgba.FromBytes(235, 95, 95));

    static readonly PaintedOnce ghostOn = new(() => Ghost(Face(On), Rgba.White, On).ToSprite("ghost on"));

    public static Sprite GhostOn() => ghostOn.Copy();

    static readonly PaintedOnce ghostOff = new(() => Strike(Ghost(Face(Off), OffInk, Off)).ToSprite("ghost off"));

    public static Sprite GhostOff() => ghostOff.Copy();

    static readonly PaintedOnce shapesOn = new(() => Shapes(Face(On), Rgba.White).ToSprite("shapes on"));

    public static Sprite ShapesOn() => shapesOn.Copy();

    static readonly PaintedOnce shapesOff = new(() => Strike(Shapes(Face(Off), OffInk)).ToSprite("shapes off"));

    public static Sprite ShapesOff() => shapesOff.Copy();

    // A sheet-like figure: round head, straight sides, a scalloped hem and two eyes in the face colour.
    static IconCanvas Ghost(IconCanvas face, Rgba ink, Rgba blank) => face
        .Fill(Disc(C + new Vec2(0f, 12f), 28f), ink)
        .Fill(Box(C + new Vec2(0f, -8f), new Vec2(28f, 22f), 2f), ink)
        .Fill(Disc(C + new Vec2(-14f, -32f), 7f), blank)
        .Fill(Disc(C + new Vec2(14f, -32f), 7f), blank)
        .Fill(Disc(C + new Vec2(-10f, 12f), 5.5f), blank)
        .Fill(Disc(C + new Vec2(10f, 12f), 5.5f), blank);

    static readonly PaintedOnce calmOn = new(() => Calm(Face(On), Rgba.White).ToSprite("calm on"));

    public static Sprite CalmOn() => calmOn.Copy();

    static readonly PaintedOnce calmOff = new(() => Strike(Calm(Face(Off), OffInk)).ToSprite("calm off"));

    public static Sprite CalmOff() => calmOff.Copy();

    // Still water: two long, low waves under a small resting disc, the symbol of a screen that keeps quiet.
    static IconCanvas Calm(IconCanvas face, Rgba ink) => face
        .Fill(Disc(C + new Vec2(0f, 22f), 11f), ink)
        .Fill(Line(C + new Vec2(-38f, -2f), C + new Vec2(38f, -2f), 8f), ink)
        .Fill(Line(C + new Vec2(-28f, -22f), C + new Vec2(28f, -22f), 8f), ink);

    // A circle, a square and a triangle: the palette that tells things apart by shape as well as colour.
    static IconCanvas Shapes(IconCanvas face, Rgba ink) => face
        .Fill(Disc(C + new Vec2(-20f, -16f), 17f), ink)
        .Fill(Box(C + new Vec2(22f, -16f), new Vec2(15f, 15f), 2f), ink)
        .Fill(Polygon([C + new Vec2(-16f, 8f), C + new Vec2(16f, 8f), C + new Vec2(0f, 38f)]), ink);

    /// <summary>Every face, to paint ahead of time (declared last: the faces above are made by then).</summary>
    public static readonly IReadOnlyList<PaintedOnce> All =
        [pauseUp, pauseDown, soundOn, soundOff, vibrationOn, vibrationOff, switchPressed, ghostOn, ghostOff, shapesOn, shapesOff, calmOn, calmOff];
}
