using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// Asks the window system for a connection before the window library does: given a display it cannot reach,
/// the window library ends the process with a segmentation fault and no word, so the game tries first and
/// says why in one line.
/// </summary>
internal static class DisplayProbe
{
    const int Attempts = 5;

    /// <summary>The size in pixels of the display's default screen, as the last probe that reached it read it;
    /// (0, 0) when unknown. A stored window is fitted to it before the window opens.</summary>
    public static (int Width, int Height) ScreenSize { get; private set; }

    /// <summary>Why no window can be opened, as one line for the player; null when a display answers (or the
    /// system is not one whose display can be asked).</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name)) return "no display to open the game window on (DISPLAY is not set)";
        try
        {
            // A busy server now and then turns a connection away; one that is there answers within a few tries.
            for (int attempt = 0; attempt < Attempts; attempt++)
            {
                nint display = XOpenDisplay(name);
                if (display != 0)
                {
                    int screen = XDefaultScreen(display);
                    ScreenSize = (XDisplayWidth(display, screen), XDisplayHeight(display, screen));
                    XCloseDisplay(display);
                    return null;
                }
                Thread.Sleep(100);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "no display to open the game window on (the X11 library libX11.so.6 is not installed)";
        }
        return $"no display to open the game window on (DISPLAY '{name}' names no X server that answers)";
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false)]
    static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    static extern int XDefaultScreen(nint display);

    [DllImport("libX11.so.6")]
    static extern int XDisplayWidth(nint display, int screen);

    [DllImport("libX11.so.6")]
    static extern int XDisplayHeight(nint display, int screen);
}
