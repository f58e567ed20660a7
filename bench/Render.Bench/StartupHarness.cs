using System.Diagnostics;
using System.Globalization;

namespace Render.Bench;

/// <summary>
/// Process start to the first frame on screen, the game against a bare Raylib-cs window: rounds alternate
/// between starting the game (<c>--frames 1</c>, a fresh data folder each time) and this program with
/// <c>--bare-window</c>. Each writes the moment its frame was presented (the game in its log, the bare window on
/// its output) and the harness notes the moment it started each process, so both are timed the same way from
/// outside. Prints the medians, their ratio and the game's own account of each step. The machine is shared:
/// use many rounds and read the ratio.
/// </summary>
internal static class StartupHarness
{
    const string Usage = "--startup GAME [ROUNDS]: GAME is the game's executable (the build output's or a published folder's VanishingTracks), ROUNDS 1 to 1000 (default 21)";

    public static int Run(string[] args)
    {
        if (args.Length is < 1 or > 2 || !File.Exists(args[0]))
        {
            Console.Error.WriteLine(args.Length >= 1 && !File.Exists(args[0]) ? $"error: there is no file '{args[0]}' ({Usage})" : $"error: {Usage}");
            return 2;
        }
        int rounds = 21;
        if (args.Length == 2 && (!int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out rounds) || rounds is < 1 or > 1000))
        {
            Console.Error.WriteLine($"error: '{args[1]}' is no number of rounds ({Usage})");
            return 2;
        }
        var game = Path.GetFullPath(args[0]);
        var self = Environment.ProcessPath!;
        var firstFrame = new List<double>();
        var sceneFrame = new List<double>();
        var bareFrame = new List<double>();
        var steps = new Dictionary<string, List<double>>();
        var stepOrder = new List<string>();
        for (int r = 0; r < rounds; r++)
        {
            var data = Directory.CreateTempSubdirectory("vt-startup-");
            try
            {
                var started = DateTime.UtcNow;
                if (Start(game, ["--frames", "1", "--data-dir", data.FullName]) is { } failed)
                {
                    Console.Error.WriteLine($"error: the game did not run: {failed}");
                    return 1;
                }
                foreach (var line in File.ReadLines(Path.Combine(data.FullName, "desktop.log")))
                {
                    bool onScreen = line.Contains("First frame on screen", StringComparison.Ordinal);
                    bool scene = line.Contains("The scene's first frame", StringComparison.Ordinal);
                    if (!onScreen && !scene) continue;
                    double at = (Stamp(line[..line.IndexOf(' ')]) - started).TotalMilliseconds;
                    (onScreen ? firstFrame : sceneFrame).Add(at);
                    foreach (var (step, ms) in Steps(line))
                    {
                        if (!steps.TryGetValue(step, out var list)) { steps[step] = list = []; stepOrder.Add(step); }
                        list.Add(ms);
                    }
                }
            }
            finally { data.Delete(recursive: true); }

            var bareStarted = DateTime.UtcNow;
            string? output = null;
            if (Start(self, ["--bare-window"], o => output = o) is { } bareFailed)
            {
                Console.Error.WriteLine($"error: the bare window did not run: {bareFailed}");
                return 1;
            }
            const string Mark = "First frame presented at ";
            int at2 = output!.IndexOf(Mark, StringComparison.Ordinal);
            if (at2 >= 0) bareFrame.Add((Stamp(output[(at2 + Mark.Length)..].Trim()) - bareStarted).TotalMilliseconds);
        }
        if (firstFrame.Count == 0 || bareFrame.Count == 0)
        {
            Console.Error.WriteLine("error: no first frame was reported (the game writes it to desktop.log, the bare window to its output)");
            return 1;
        }
        double g = Stats.Median(firstFrame), b = Stats.Median(bareFrame);
        Console.WriteLine($"{rounds} rounds: first frame on screen {g:0} ms, bare window {b:0} ms, {g / b:0.00}x");
        if (sceneFrame.Count > 0) Console.WriteLine($"the scene's first frame {Stats.Median(sceneFrame):0} ms");
        foreach (var step in stepOrder) Console.WriteLine($"  {step}: {Stats.Median(steps[step]):0} ms");
        return 0;
    }

    // Null when the process ran and exited with 0; else what went wrong.
    static string? Start(string file, string[] args, Action<string>? output = null)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(entireProcessTree: true);
            return "it did not quit within 60 s";
        }
        output?.Invoke(stdout.Result);
        return p.ExitCode == 0 ? null : $"exit {p.ExitCode}: {stderr.Result.Trim()}";
    }

    // "...started: runtime and data folder 47 ms, window 162 ms" -> (runtime and data folder, 47), (window, 162)
    static IEnumerable<(string Step, double Ms)> Steps(string line)
    {
        int colon = line.IndexOf("started:", StringComparison.Ordinal);
        if (colon < 0) yield break;
        foreach (var part in line[(colon + "started:".Length)..].Split(','))
        {
            var words = part.Trim();
            if (!words.EndsWith(" ms", StringComparison.Ordinal)) continue;
            int space = words.LastIndexOf(' ', words.Length - 4);
            if (space > 0 && double.TryParse(words[(space + 1)..^3], NumberStyles.Float, CultureInfo.InvariantCulture, out var ms))
                yield return (words[..space], ms);
        }
    }

    static DateTime Stamp(string text) => DateTime.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind).ToUniversalTime();
}
