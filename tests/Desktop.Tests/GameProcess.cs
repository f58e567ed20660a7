using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Runs the built game as its own process (a window on a test thread can hang) and collects what it said.</summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the game; <paramref name="display"/>, when given, is the DISPLAY it is started with.</summary>
    public static Result Run(IEnumerable<string> args, bool withDisplay = true, int timeoutSeconds = 90, string? display = null)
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
