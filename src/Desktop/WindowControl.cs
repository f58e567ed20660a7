using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window's size, position and fullscreen state: restored at start, toggled with F11 or Alt+Enter
/// (a borderless window over the whole monitor, so the desktop's video mode never changes), and stored
/// with the player's settings when the game closes or the state changes. On a scaled screen the window
/// opens at its size in points times the screen's scale (<see cref="DisplayScale"/>), is stored in points,
/// and keeps its points when it moves to a monitor of another scale.
/// </summary>
internal sealed class WindowControl
{
    readonly Settings settings;
    readonly bool remember;
    // The windowed size in points; the position in the window system's screen coordinates.
    WindowPlacement windowed;
    bool fullscreen;
    DisplayScale scale = DisplayScale.None;

    WindowControl(Settings settings, WindowPlacement placement, bool remember)
    {
        this.settings = settings;
        this.remember = remember;
        windowed = placement with { Fullscreen = false };
        fullscreen = placement.Fullscreen;
    }

    /// <summary>The screen's scale as last read; its <see cref="DisplayScale.PointScale"/> goes to the engine's input.</summary>
    public DisplayScale Scale => scale;

    /// <summary>
    /// The size to open the window at, in points: the size asked for on the command line, else the stored one,
    /// fitted to <paramref name="screen"/> (pixels; (0, 0) when unknown) so a stale or hand-made size larger than
    /// the screen never opens (a window of 16384 pixels a side holds gigabytes). An explicit size also means a
    /// scripted or test run, whose window is not remembered.
    /// </summary>
    public static WindowControl Before(Settings settings, DesktopOptions options, (int Width, int Height) screen, out int width, out int height)
    {
        bool explicitSize = options.SizeGiven;
        var placement = explicitSize
            ? new WindowPlacement(0, 0, options.Width, options.Height, false, false)
            : WindowPlacement.Load(settings, options.Width, options.Height).FittedTo(screen);
        width = placement.Width;
        height = placement.Height;
        return new WindowControl(settings, placement, remember: !explicitSize);
    }

    /// <summary>
    /// Sizes the open window for the screen's scale, moves it where it was if that is still on a monitor, and
    /// makes it fullscreen if it was.
    /// </summary>
    public void AfterOpen()
    {
        scale = ReadScale();
        int count = Math.Clamp(Raylib.GetMonitorCount(), 0, 16);
        Span<(int, int, int, int)> monitors = stackalloc (int, int, int, int)[count];
        for (int i = 0; i < count; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            monitors[i] = ((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }
        var (pw, ph) = scale.ToWindow((windowed.Width, windowed.Height));
        int current = Raylib.GetCurrentMonitor();
        bool known = current >= 0 && current < count;
        var monitor = known ? (monitors[current].Item3, monitors[current].Item4) : (0, 0);
        // A scaled window is kept within nine tenths of its monitor; a remembered one larger than its monitor is
        // shrunk to fit on any screen, scaled or not (an explicit --size is taken as asked).
        var (w, h) = scale.PointScale != 1f ? DisplayScale.FitMonitor((pw, ph), monitor)
            : remember ? DisplayScale.FitMonitor((pw, ph), monitor, fit: 1f) : (pw, ph);
        if (scale.PointScale != 1f || (w, h) != (pw, ph))
        {
            (pw, ph) = (w, h);
            Raylib.SetWindowSize(w, h);
            // Grown about its middle, so a window the window system centred stays centred.
            if (!windowed.HasPosition && known)
            {
                var (mx, my, mw, mh) = monitors[current];
                Raylib.SetWindowPosition(mx + Math.Max(0, (mw - w) / 2), my + Math.Max(0, (mh - h) / 2));
            }
        }
        if (windowed.HasPosition && (windowed with { Width = pw, Height = ph }).IsReachable(monitors)) Raylib.SetWindowPosition(windowed.X, windowed.Y);
        if (fullscreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>
    /// Once a frame: F11 or Alt+Enter toggles fullscreen; the windowed placement is followed while windowed;
    /// a window moved to a monitor of another scale keeps its size in points.
    /// </summary>
    public void Update(FrameKeys keys)
    {
        bool borderless = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        var now = ReadScale();
        if (now != scale)
        {
            if (!borderless && now.SizesInPixels)
            {
                var (w, h) = scale.Rescale((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), now);
                Raylib.SetWindowSize(w, h);
            }
            scale = now;
        }
        if (!borderless) windowed = Current();
        if (!keys.FullscreenPressed) return;
        Raylib.ToggleBorderlessWindowed();
        fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        Store();
    }

    /// <summary>Writes the windowed placement and the fullscreen state (not for explicitly sized runs).</summary>
    public void Store()
    {
        if (!remember) return;
        (windowed with { Fullscreen = fullscreen }).Store(settings);
    }

    WindowPlacement Current()
    {
        var p = Raylib.GetWindowPosition();
        var (w, h) = scale.ToPoints((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        return new WindowPlacement((int)p.X, (int)p.Y, w, h, false, true);
    }

    // Window systems that count in points and scale the drawing themselves (macOS) report sizes in points.
    static DisplayScale ReadScale()
    {
        var s = Raylib.GetWindowScaleDPI();
        return DisplayScale.From(s.X, s.Y, sizesInPixels: !OperatingSystem.IsMacOS());
    }
}
