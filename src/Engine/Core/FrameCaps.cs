namespace Engine;

/// <summary>Where the player's <see cref="FrameCap"/> is stored, how it is read back, and how it is shown.</summary>
public static class FrameCaps
{
    /// <summary>The settings key (the cap's number); the pause card's frame-rate row writes it, the window loop reads it.</summary>
    public const string Key = "frameCap";

    /// <summary>The stored cap; a number no cap has (a hand-edited file) reads as the default.</summary>
    public static FrameCap Read(Settings settings)
    {
        // A switch rather than Enum.IsDefined, whose first call makes the enum's tables in the middle of play (the
        // pause card's first showing, the window loop's read).
        int stored = settings.Get(Key, (int)FrameCap.Monitor);
        return stored is (int)FrameCap.Sixty or (int)FrameCap.Thirty or (int)FrameCap.Unlimited ? (FrameCap)stored : FrameCap.Monitor;
    }

    /// <summary>The cap after <paramref name="cap"/> in the row's order: screen, 60, 30, unlimited, screen again.</summary>
    public static FrameCap Next(FrameCap cap) => cap switch
    {
        FrameCap.Monitor => FrameCap.Sixty,
        FrameCap.Sixty => FrameCap.Thirty,
        FrameCap.Thirty => FrameCap.Unlimited,
        _ => FrameCap.Monitor,
    };

    /// <summary>The cap as the row shows it.</summary>
    public static string Label(FrameCap cap) => cap switch
    {
        FrameCap.Sixty => "60",
        FrameCap.Thirty => "30",
        FrameCap.Unlimited => "unlimited",
        _ => "screen",
    };
}
