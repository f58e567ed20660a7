using Engine;
using Scenes.Shared;
using static Scenes.Looks.IconCanvas;

namespace Scenes.Looks;

/// <summary>
/// The round button faces of the pause menu, painted in code: the pause button (two bars while closed, a
/// play arrow while open), the sound and vibration switches (bright with the symbol when on, grey with the
/// symbol struck through when off), the ghost and shapes (colour-blind palette) switches likewise, and the
/// face a switch shows while held.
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

    public static Sprite PauseUp() => Face(Rgba.White)
        .Fill(Box(C + new Vec2(-17f, 2f), new Vec2(10f, 30f), 6f), Palette.Ink)
        .Fill(Box(C + new Vec2(17f, 2f), new Vec2(10f, 30f), 6f), Palette.Ink)
        .ToSprite("pause up");

    public static Sprite PauseDown() => Face(Palette.Ink)
        .Fill(Polygon([C + new Vec2(-18f, -30f), C + new Vec2(32f, 2f), C + new Vec2(-18f, 34f)]), Rgba.White)
        .ToSprite("pause down");

    public static Sprite SoundOn() => Speaker(Face(On), Rgba.White)
        .Fill(Arc(C + new Vec2(2f, 2f), 22f, 8f, 0.9f), Rgba.White)
        .Fill(Arc(C + new Vec2(2f, 2f), 40f, 8f, 0.9f), Rgba.White)
        .ToSprite("sound on");

    public static Sprite SoundOff() => Strike(Speaker(Face(Off), OffInk)).ToSprite("sound off");

    public static Sprite VibrationOn() => Phone(Face(On), Rgba.White)
        .Fill(Line(C + new Vec2(-40f, 22f), C + new Vec2(-40f, -18f), 7f), Rgba.White)
        .Fill(Line(C + new Vec2(40f, 22f), C + new Vec2(40f, -18f), 7f), Rgba.White)
        .Fill(Line(C + new Vec2(-54f, 12f), C + new Vec2(-54f, -8f), 7f), Rgba.White)
        .Fill(Line(C + new Vec2(54f, 12f), C + new Vec2(54f, -8f), 7f), Rgba.White)
        .ToSprite("vibration on");

    public static Sprite VibrationOff() => Strike(Phone(Face(Off), OffInk)).ToSprite("vibration off");

    /// <summary>The face a switch shows while held: a deeper disc with a ripple, whichever way it stands.</summary>
    public static Sprite SwitchPressed() => new IconCanvas(Size)
        .Fill(Disc(C - new Vec2(0f, 3f), Size * 0.46f), Rgba.FromBytes(80, 130, 200))
        .Fill(Ring(C - new Vec2(0f, 3f), Size * 0.3f, 6f), new Rgba(1f, 1f, 1f, 0.6f))
        .Fill(Disc(C - new Vec2(0f, 3f), Size * 0.1f), new Rgba(1f, 1f, 1f, 0.8f))
        .ToSprite("switch pressed");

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

    public static Sprite GhostOn() => Ghost(Face(On), Rgba.White, On).ToSprite("ghost on");

    public static Sprite GhostOff() => Strike(Ghost(Face(Off), OffInk, Off)).ToSprite("ghost off");

    public static Sprite ShapesOn() => Shapes(Face(On), Rgba.White).ToSprite("shapes on");

    public static Sprite ShapesOff() => Strike(Shapes(Face(Off), OffInk)).ToSprite("shapes off");

    // A sheet-like figure: round head, straight sides, a scalloped hem and two eyes in the face colour.
    static IconCanvas Ghost(IconCanvas face, Rgba ink, Rgba blank) => face
        .Fill(Disc(C + new Vec2(0f, 12f), 28f), ink)
        .Fill(Box(C + new Vec2(0f, -8f), new Vec2(28f, 22f), 2f), ink)
        .Fill(Disc(C + new Vec2(-14f, -32f), 7f), blank)
        .Fill(Disc(C + new Vec2(14f, -32f), 7f), blank)
        .Fill(Disc(C + new Vec2(-10f, 12f), 5.5f), blank)
        .Fill(Disc(C + new Vec2(10f, 12f), 5.5f), blank);

    // A circle, a square and a triangle: the palette that tells things apart by shape as well as colour.
    static IconCanvas Shapes(IconCanvas face, Rgba ink) => face
        .Fill(Disc(C + new Vec2(-20f, -16f), 17f), ink)
        .Fill(Box(C + new Vec2(22f, -16f), new Vec2(15f, 15f), 2f), ink)
        .Fill(Polygon([C + new Vec2(-16f, 8f), C + new Vec2(16f, 8f), C + new Vec2(0f, 38f)]), ink);
}
