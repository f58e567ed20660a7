using Engine;

namespace Desktop;

/// <summary>
/// Where the window was and how big, stored with the player's settings so the next start opens the
/// window the way the player left it. Values read back are clamped to sane limits, so a hand-edited or
/// stale entry can never open a window of zero or absurd size.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen, bool HasPosition)
{
    public const string KeyX = "windowX";
    public const string KeyY = "windowY";
    public const string KeyWidth = "windowWidth";
    public const string KeyHeight = "windowHeight";
    public const string KeyFullscreen = "windowFullscreen";

    /// <summary>Smallest window that still shows a playable game.</summary>
    public const int MinSize = 160;

    /// <summary>Larger than any screen made so far, small enough that a broken value cannot exhaust the GPU.</summary>
    public const int MaxSize = 16384;

    // Monitors sit side by side; no desktop reaches beyond this.
    const int MaxCoordinate = 1 << 16;

    /// <summary>The stored placement, or the given size, unplaced and windowed, where nothing is stored.</summary>
    public static WindowPlacement Load(Settings settings, int defaultWidth, int defaultHeight)
    {
        int w = Math.Clamp(settings.Get(KeyWidth, defaultWidth), MinSize, MaxSize);
        int h = Math.Clamp(settings.Get(KeyHeight, defaultHeight), MinSize, MaxSize);
        bool placed = settings.Has(KeyX) && settings.Has(KeyY);
        int x = placed ? Math.Clamp(settings.Get(KeyX), -MaxCoordinate, MaxCoordinate) : 0;
        int y = placed ? Math.Clamp(settings.Get(KeyY), -MaxCoordinate, MaxCoordinate) : 0;
        return new WindowPlacement(x, y, w, h, settings.Get(KeyFullscreen) != 0, placed);
    }

    /// <summary>
    /// The placement shrunk, keeping its shape, to fit within <paramref name="screen"/> (pixels; unchanged when
    /// unknown or when it fits); a stored position is kept, and checked once the window is open.
    /// </summary>
    public WindowPlacement FittedTo((int Width, int Height) screen)
    {
        var (w, h) = DisplayScale.FitMonitor((Width, Height), screen, fit: 1f);
        return this with { Width = Math.Max(Math.Min(MinSize, Width), w), Height = Math.Max(Math.Min(MinSize, Height), h) };
    }

    /// <summary>Writes the placement; unchanged values cost nothing (the store skips them).</summary>
    public void Store(Settings settings)
    {
        settings.Set(KeyWidth, Math.Clamp(Width, MinSize, MaxSize));
        settings.Set(KeyHeight, Math.Clamp(Height, MinSize, MaxSize));
        if (HasPosition)
        {
            settings.Set(KeyX, Math.Clamp(X, -MaxCoordinate, MaxCoordinate));
            settings.Set(KeyY, Math.Clamp(Y, -MaxCoordinate, MaxCoordinate));
        }
        settings.Set(KeyFullscreen, Fullscreen ? 1 : 0);
    }

    /// <summary>
    /// Whether enough of the window's title bar would be on one of the monitors (given as x, y, width,
    /// height) for the player to grab it; a window stored on a monitor since unplugged is not.
    /// </summary>
    public bool IsReachable(ReadOnlySpan<(int X, int Y, int Width, int Height)> monitors)
    {
        const int grip = 48;
        foreach (var m in monitors)
        {
            int left = Math.Max(X, m.X), right = Math.Min(X + Width, m.X + m.Width);
            bool titleInside = Y >= m.Y && Y < m.Y + m.Height - grip;
            if (titleInside && right - left >= grip) return true;
        }
        return false;
    }
}
