using System.Diagnostics;
using System.Globalization;

namespace Desktop.Tests;

/// <summary>
/// Real input for the game's window under the virtual screen, as a player gives it: the pointer moved and clicked,
/// keys pressed, held and typed through xdotool (the window library passes over keys sent to a window by name,
/// so every key goes where the keyboard's focus is, given to the window first).
/// </summary>
internal static class WindowInput
{
    /// <summary>The game's own window, found by its process (other tests may have windows on the same screen),
    /// once it has been up for <paramref name="settleMilliseconds"/>; null if it never showed.</summary>
    public static string? WindowOf(Process game, int tries, int settleMilliseconds)
    {
        for (int i = 0; i < tries && !game.HasExited; i++)
        {
            var found = Xdotool("search", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0)
            {
                Thread.Sleep(settleMilliseconds);
                return found[^1].Trim();
            }
            Thread.Sleep(200);
        }
        return null;
    }

    // Raised first: another test's window may open over this one on the same screen.
    public static void Move(string window, (int X, int Y) at)
    {
        Xdotool("windowraise", window);
        Xdotool("mousemove", "--window", window, at.X.ToString(CultureInfo.InvariantCulture), at.Y.ToString(CultureInfo.InvariantCulture));
        Thread.Sleep(250);
    }

    public static void Click(string window, (int X, int Y) at)
    {
        Move(window, at);
        Xdotool("click", "1");
        Thread.Sleep(400);
    }

    public static void Key(string window, string key)
    {
        Xdotool("windowfocus", window);
        Xdotool("key", key);
        Thread.Sleep(350);
    }

    public static void Hold(string window, string key, int milliseconds)
    {
        Xdotool("windowfocus", window);
        Xdotool("keydown", key);
        Thread.Sleep(milliseconds);
        Xdotool("keyup", key);
        Thread.Sleep(250);
    }

    // Typed as a person types it: each character a key press the window's keyboard layout turns into text.
    public static void Type(string window, string text)
    {
        Xdotool("windowfocus", window);
        Xdotool("type", "--delay", "90", text);
        Thread.Sleep(350);
    }

    public static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10_000);
        return text;
    }

    /// <summary>The end of what a finished game wrote to its error stream, for a failure's message.</summary>
    public static string Tail(Task<string> errors, Process game)
    {
        if (!game.HasExited) return "(still running)";
        return errors.Result.Length > 2000 ? errors.Result[^2000..] : errors.Result;
    }
}
