using Engine;

namespace Scenes.Shared;

/// <summary>The game's colours, in one place so every scene agrees.</summary>
public static class Palette
{
    public static readonly Rgba Horizon = Rgba.FromBytes(255, 222, 205);
    public static readonly Rgba Sky = Rgba.FromBytes(120, 170, 235);
    public static readonly Rgba Sun = Rgba.FromBytes(255, 244, 230);
    public static readonly Rgba Ambient = Rgba.FromBytes(118, 118, 150);

    /// <summary>The panels' text and drawn marks.</summary>
    public static readonly Rgba Ink = Rgba.FromBytes(70, 80, 120);
    /// <summary>The buttons that go on (resume, next level, play).</summary>
    public static readonly Rgba Go = Rgba.FromBytes(92, 196, 150);
    /// <summary>The buttons that start over (restart, try again).</summary>
    public static readonly Rgba Accent = Rgba.FromBytes(255, 120, 110);

    public static readonly Rgba[] Tiles =
    [
        Rgba.FromBytes(150, 200, 245),
        Rgba.FromBytes(160, 230, 200),
        Rgba.FromBytes(255, 226, 150),
        Rgba.FromBytes(200, 180, 245),
    ];

    public static readonly Rgba Edge = Rgba.FromBytes(255, 196, 178);
    public static readonly Rgba Shadow = new(0.5f, 0.52f, 0.68f);
    public static readonly Rgba Knob = Rgba.FromBytes(255, 140, 130);

    public static readonly Rgba[] Rivals =
    [
        Rgba.FromBytes(170, 140, 240),
        Rgba.FromBytes(110, 200, 170),
        Rgba.FromBytes(255, 190, 90),
        Rgba.FromBytes(120, 170, 240),
        Rgba.FromBytes(240, 130, 190),
    ];

    /// <summary>
    /// The rivals' colours with the colour-blind palette on: far apart in lightness (near-black navy, a mid
    /// blue, near white, then a deep teal and a grey), and none near the player's orange, so they part without hue.
    /// </summary>
    public static readonly Rgba[] RivalsClear =
    [
        Rgba.FromBytes(34, 40, 92),
        Rgba.FromBytes(64, 156, 226),
        Rgba.FromBytes(246, 246, 240),
        Rgba.FromBytes(0, 112, 92),
        Rgba.FromBytes(150, 150, 162),
    ];

    /// <summary>The spikes' usual warning: a red blush on the plate before they rise.</summary>
    public static readonly Rgba Warning = Rgba.FromBytes(255, 60, 70);

    /// <summary>The spikes' warning with the colour-blind palette on: a bright yellow blink, far lighter than the
    /// metal plate, where the usual red is about as dark as the metal for many players.</summary>
    public static readonly Rgba WarningClear = Rgba.FromBytes(255, 236, 60);
}
