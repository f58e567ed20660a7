using System.Runtime.InteropServices;

namespace Desktop;

/// <summary>
/// The one line a player is told when the game cannot start or stops on a fault. It goes to the error stream; the
/// Windows program is a windowed one, started from the desktop with no error stream at all, so there the line
/// shows in a message box instead.
/// </summary>
internal static partial class PlayerMessage
{
    public static void Error(string line)
    {
        // The line may name a file the player gave: nothing in it reaches the terminal as a command.
        Console.Error.WriteLine("error: " + Engine.TerminalText.Printable(line, keepLineBreaks: true));
        if (OperatingSystem.IsWindows() && !HasErrorStream()) Box(line);
    }

    static bool HasErrorStream()
    {
        nint handle = GetStdHandle(-12);
        return handle != 0 && handle != -1;
    }

    static void Box(string line)
    {
        // MB_OK | MB_ICONERROR
        try { MessageBoxW(0, line, "Vanishing Tracks", 0x10); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("kernel32.dll")]
    private static partial nint GetStdHandle(int which);

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
