using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The window's size, position and fullscreen state: restored at start, toggled with F11 or Alt+Enter
/// (a borderless window over the whole monitor, so the desktop's video mode never changes), and stored
/// with the player's settings when the game closes or the state changes.
/// </summary>
internal sealed class WindowControl
{
    readonly Settings settings;
    readonly bool remember;
    WindowPlacement windowed;
    bool fullscreen;

    WindowControl(Settings settings, WindowPlacement placement, bool remember)
    {
        this.settings = settings;
        this.remember = remember;
        windowed = placement with { Fullscreen = false };
        fullscreen = placement.Fullscreen;
    }

    /// <summary>
    /// The size to open the window at: the size asked for on the command line, else the stored one.
    /// An explicit size also means a scripted or test run, whose window is not remembered.
    /// </summary>
    public static WindowControl Before(Settings settings, DesktopOptions options, out int width, out int height)
    {
        bool explicitSize = options.SizeGiven;
        var placement = explicitSize
            ? new WindowPlacement(0, 0, options.Width, options.Height, false, false)
            : WindowPlacement.Load(settings, options.Width, options.Height);
        width = placement.Width;
        height = placement.Height;
        return new WindowControl(settings, placement, remember: !explicitSize);
    }

    /// <summary>Moves the open window where it was, if that is still on a monitor, and makes it fullscreen if it was.</summary>
    public void AfterOpen()
    {
        if (windowed.HasPosition)
        {
            int count = Math.Clamp(Raylib.GetMonitorCount(), 0, 16);
            Span<(int, int, int, int)> monitors = stackalloc (int, int, int, int)[count];
            for (int i = 0; i < count; i++)
            {
                var p = Raylib.GetMonitorPosition(i);
                monitors[i] = ((int)p.X, (int)p.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            }
            if (windowed.IsReachable(monitors)) Raylib.SetWindowPosition(windowed.X, windowed.Y);
        }
        if (fullscreen && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Once a frame: F11 or Alt+Enter toggles fullscreen; the windowed placement is followed while windowed.</summary>
    public void Update(FrameKeys keys)
    {
        bool toggle = keys.FullscreenPressed;
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode)) windowed = Current();
        if (!toggle) return;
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
        return new WindowPlacement((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), false, true);
    }
}
