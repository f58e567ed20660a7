using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the built game as its own process (a window on a test thread can hang) and collects what it said.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the game; <paramref name="display"/>, when given, is the DISPLAY it is started with.</summary>
    public static Result Run(IEnumerable<string> args, bool withDisplay = true, int timeoutSeconds = 90, string? display = null)
    {
        var list = args.ToList();
        var first = RunOnce(list, withDisplay, timeoutSeconds, display);
        if (!DiedBeforeFirstFrame(first, list)) return first;
        // The virtual X server here turns a connection away now and then (a few in a hundred, at random). The game's
        // own probe of the display retries, but the window library's connection that follows cannot be retried from
        // inside the game: a refusal there kills the process with a signal inside window creation, before the first
        // frame. Such a run is started once more, and says so; a second death, or a death its log shows came after the
        // first frame, fails as it is.
        var reason = $"the game died with exit code {first.ExitCode} before its first frame (the virtual X server refusing the window's connection); started once more";
        Console.Error.WriteLine("GameProcess: " + reason);
        var second = RunOnce(list, withDisplay, timeoutSeconds, display);
        return second with { Errors = $"[first attempt: {reason}]\n" + second.Errors };
    }

    /// <summary>True when the run ended on a signal, and its log (where it keeps one) never reached the first frame.
    /// A run with no log of its own (a data folder in use or unusable) has only its signal to go by.</summary>
    static bool DiedBeforeFirstFrame(Result r, List<string> args)
    {
        if (!OperatingSystem.IsLinux() || r.ExitCode <= 128) return false;
        int at = args.IndexOf("--data-dir");
        if (at >= 0 && at + 1 < args.Count)
        {
            // A designer's run and demo mode keep their log in a folder of their own inside the data folder.
            foreach (var folder in new[] { "", DesktopOptions.DesignerFolder, DesktopOptions.DemoFolder })
            {
                var log = Path.Combine(args[at + 1], folder, "desktop.log");
                if (File.Exists(log) && File.ReadAllText(log).Contains("First frame on screen", StringComparison.Ordinal)) return false;
            }
        }
        return true;
    }

    static Result RunOnce(List<string> args, bool withDisplay, int timeoutSeconds, string? display)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "VanishingTracks.dll");
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(game);
        foreach (var a in args) info.ArgumentList.Add(a);
        if (!withDisplay)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }
        if (display is not null) info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not quit within {timeoutSeconds} s");
        }
        return new Result(p.ExitCode, output.Result, errors.Result);
    }
}
