namespace Desktop;

/// <summary>
/// The screen's scale (pixels per point: 2 on a "200 %" screen) and what follows from it for the window. Where
/// the window system counts window sizes and the pointer in pixels (Windows, X11), the game sizes its window
/// in pixels as points times the scale, draws at every one of those pixels and lays out from the pixel size,
/// as it does for any window size; where it counts in points and scales the drawing itself (macOS), sizes stay
/// in points. The player's window size is stored in points, so it opens the same on a screen of another scale.
/// Pixel distances the game measures a finger by (the joystick's reach, a swipe) grow with the scale, through
/// the engine's <c>InputState.PointScale</c>.
/// </summary>
public readonly record struct DisplayScale(float Scale, bool SizesInPixels)
{
    public const float Smallest = 0.5f;
    public const float Largest = 4f;

    /// <summary>No scaling: what a screen reporting nothing useful gets.</summary>
    public static DisplayScale None => new(1f, true);

    /// <summary>The scale the window system reported, made safe: not finite or not above 0 reads as 1, and it is kept within 0.5 to 4.</summary>
    public static DisplayScale From(float reportedX, float reportedY, bool sizesInPixels)
    {
        // The two axes differ only on exotic screens; the larger keeps text sharp on both.
        float s = MathF.Max(Clean(reportedX), Clean(reportedY));
        return new DisplayScale(s, sizesInPixels);
    }

    static float Clean(float s) => float.IsFinite(s) && s > 0f ? Math.Clamp(s, Smallest, Largest) : 1f;

    /// <summary>Pixels per point the game's pixel measures scale by: the scale where sizes are pixels, else 1 (the window system scales).</summary>
    public float PointScale => SizesInPixels ? Scale : 1f;

    /// <summary>The window size to ask the window system for, for a window of <paramref name="points"/>.</summary>
    public (int Width, int Height) ToWindow((int Width, int Height) points) =>
        (Round(points.Width * PointScale), Round(points.Height * PointScale));

    /// <summary>The size in points of a window the window system reports as <paramref name="window"/>: what is stored.</summary>
    public (int Width, int Height) ToPoints((int Width, int Height) window) =>
        (Round(window.Width / PointScale), Round(window.Height / PointScale));

    /// <summary>
    /// <paramref name="window"/> shrunk, keeping its shape, to fit within <paramref name="fit"/> of the monitor
    /// it opens on (a phone-shaped window at twice the size can be taller than a screen); unchanged if it fits
    /// or the monitor is unknown.
    /// </summary>
    public static (int Width, int Height) FitMonitor((int Width, int Height) window, (int Width, int Height) monitor, float fit = 0.9f)
    {
        if (monitor.Width <= 0 || monitor.Height <= 0 || window.Width <= 0 || window.Height <= 0) return window;
        float k = MathF.Min(1f, MathF.Min(monitor.Width * fit / window.Width, monitor.Height * fit / window.Height));
        return k >= 1f ? window : (Math.Max(1, Round(window.Width * k)), Math.Max(1, Round(window.Height * k)));
    }

    /// <summary>The window size that keeps the same points when the scale changes from this one to <paramref name="next"/> (the window moved to another monitor).</summary>
    public (int Width, int Height) Rescale((int Width, int Height) window, DisplayScale next) => next.ToWindow(ToPoints(window));

    static int Round(float v) => (int)MathF.Round(v, MidpointRounding.AwayFromZero);
}
