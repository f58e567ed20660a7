using SkiaSharp;

namespace LevelTool;

/// <summary>
/// The colour scale of a map: the moment a cube appears, from cool blue (at once) through green and yellow to
/// red (last), and the fade of a cube toward grey the earlier it vanishes. The fade spans the level's own
/// range of vanish times, so the first cubes to go are the palest whatever the level's length.
/// </summary>
public sealed class TimeScale
{
    // Bright, evenly spaced hues that stay apart for colour-weak eyes better than a rainbow does.
    static readonly SKColor[] Stops =
    [
        new(0x2F, 0x6B, 0xFF),
        new(0x1F, 0xB5, 0xC9),
        new(0x5C, 0xC8, 0x4A),
        new(0xF2, 0xC8, 0x2E),
        new(0xF0, 0x6A, 0x2A),
        new(0xC8, 0x25, 0x3C),
    ];

    public static readonly SKColor Paper = new(0xF6, 0xF3, 0xEC);

    /// <summary>What a cube fades toward: a grey a shade darker than the paper, so a cube about to go reads as
    /// washed out rather than as a lighter colour of the scale.</summary>
    public static readonly SKColor Faded = new(0xD9, 0xD6, 0xD0);

    /// <summary>Opacity of the first cubes to vanish; the last to vanish get <see cref="LatestOpacity"/>, and a cube
    /// that stays is fully opaque.</summary>
    public const float FaintestOpacity = 0.14f;
    public const float LatestOpacity = 0.86f;

    public float MaxAppear { get; }

    /// <summary>The span of vanish times the fade covers.</summary>
    public float FirstVanish { get; }
    public float LastVanish { get; }

    public TimeScale(float maxAppear, float firstVanish, float lastVanish)
    {
        MaxAppear = MathF.Max(maxAppear, 0.1f);
        FirstVanish = MathF.Max(firstVanish, 0f);
        LastVanish = MathF.Max(lastVanish, FirstVanish + 0.1f);
    }

    /// <summary>The colour of a cube that appears <paramref name="seconds"/> after the start.</summary>
    public SKColor Appear(float seconds)
    {
        float t = Math.Clamp(seconds / MaxAppear, 0f, 1f) * (Stops.Length - 1);
        int i = Math.Min((int)t, Stops.Length - 2);
        return Mix(Stops[i], Stops[i + 1], t - i);
    }

    /// <summary>How opaque a cube that vanishes at <paramref name="seconds"/> is drawn: faint if it goes early,
    /// solid if it goes last or never.</summary>
    public float Opacity(float seconds) =>
        float.IsPositiveInfinity(seconds) ? 1f
        : FaintestOpacity + (LatestOpacity - FaintestOpacity) * Math.Clamp((seconds - FirstVanish) / (LastVanish - FirstVanish), 0f, 1f);

    /// <summary>The colour a cube is filled with: its appear colour washed toward grey by its vanish time.</summary>
    public SKColor Cube(float appear, float vanish) => Mix(Faded, Appear(appear), Opacity(vanish));

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)MathF.Round(a.Red + (b.Red - a.Red) * t),
        (byte)MathF.Round(a.Green + (b.Green - a.Green) * t),
        (byte)MathF.Round(a.Blue + (b.Blue - a.Blue) * t));
}
