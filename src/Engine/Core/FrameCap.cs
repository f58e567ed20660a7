namespace Engine;

/// <summary>The player's frame-rate cap, stored with the settings under <see cref="FrameCaps.Key"/> as its number.</summary>
public enum FrameCap
{
    /// <summary>The monitor's refresh rate (60 where it is not known): the default.</summary>
    Monitor = 0,
    Sixty = 1,
    Thirty = 2,
    /// <summary>As fast as the machine draws (still held to the monitor where vsync is honoured).</summary>
    Unlimited = 3,
}
