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
}
