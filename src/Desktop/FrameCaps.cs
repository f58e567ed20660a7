using Engine;

namespace Desktop;

/// <summary>Where the player's <see cref="FrameCap"/> is stored, and how it is read back.</summary>
public static class FrameCaps
{
    /// <summary>The settings key; the pause panel's frame-rate row writes it.</summary>
    public const string Key = "frameCap";

    /// <summary>The stored cap; a number no cap has (a hand-edited file) reads as the default.</summary>
    public static FrameCap Read(Settings settings)
    {
        int stored = settings.Get(Key, (int)FrameCap.Monitor);
        return Enum.IsDefined((FrameCap)stored) ? (FrameCap)stored : FrameCap.Monitor;
    }
}
