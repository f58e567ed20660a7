using System.Globalization;

namespace Desktop;

/// <summary>What the player or a test asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;
    public string? DataDirectory { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file written from the last frame before quitting.</summary>
    public string? Screenshot { get; init; }

    public string Scene { get; init; } = Scenes.SceneCatalog.Default;
    public string? LevelFile { get; init; }
    public bool Help { get; init; }

    /// <summary>Information lines on the console too; without it the console shows warnings and errors only.</summary>
    public bool Verbose { get; init; }

    /// <summary>Demo mode: the computer plays the levels.</summary>
    public bool Autoplay { get; init; }

    /// <summary>A drag played instead of the mouse, from (X, Y) to (Z, W) in window pixels (top-left origin).</summary>
    public System.Numerics.Vector4? Drag { get; init; }

    public const string Usage =
        """
        Usage: VanishingTracks [options]
          --size WxH         window size in pixels (default 540x960)
          --data-dir DIR     folder for settings and logs (default: the per-user data folder)
          --frames N         quit after N frames
          --screenshot FILE  write the last frame to FILE as PNG before quitting
          --scene NAME       scene to start (default: the game)
          --level-file FILE  level file handed to the scene
          --autoplay         let the computer play (demo mode)
          --verbose          show information lines on the console too (the log file always has them)
          --drag X0,Y0,X1,Y1 play a drag from (X0,Y0) to (X1,Y1) instead of the mouse (for tests)
          --help             show this text
        """;

    /// <summary>Reads the arguments; false with a one-line reason for an unknown option or a bad value.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        options = new DesktopOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            if (a is "--help" or "-h") { options = options with { Help = true }; continue; }
            if (a is "--autoplay") { options = options with { Autoplay = true }; continue; }
            if (a is "--verbose") { options = options with { Verbose = true }; continue; }
            if (a is not ("--size" or "--data-dir" or "--frames" or "--screenshot" or "--scene" or "--level-file" or "--drag"))
            {
                error = $"unknown option '{a}' (try --help)";
                return false;
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"option {a} needs a value";
                return false;
            }
            string v = args[++i];
            switch (a)
            {
                case "--size":
                    if (!TryParseSize(v, out int w, out int h))
                    {
                        error = $"--size wants WIDTHxHEIGHT between 64 and 8192, not '{v}'";
                        return false;
                    }
                    options = options with { Width = w, Height = h };
                    break;
                case "--frames":
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    {
                        error = $"--frames wants a whole number of at least 1, not '{v}'";
                        return false;
                    }
                    options = options with { Frames = n };
                    break;
                case "--data-dir": options = options with { DataDirectory = v }; break;
                case "--screenshot": options = options with { Screenshot = v }; break;
                case "--scene": options = options with { Scene = v }; break;
                case "--level-file": options = options with { LevelFile = v }; break;
                case "--drag":
                    if (!TryParseDrag(v, out var drag))
                    {
                        error = $"--drag wants X0,Y0,X1,Y1 in pixels, not '{v}'";
                        return false;
                    }
                    options = options with { Drag = drag };
                    break;
            }
        }
        return true;
    }

    static bool TryParseDrag(string v, out System.Numerics.Vector4 drag)
    {
        drag = default;
        var parts = v.Split(',');
        if (parts.Length != 4) return false;
        Span<float> n = stackalloc float[4];
        for (int i = 0; i < 4; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i]) || !float.IsFinite(n[i])) return false;
        drag = new System.Numerics.Vector4(n[0], n[1], n[2], n[3]);
        return true;
    }

    static bool TryParseSize(string v, out int w, out int h)
    {
        w = h = 0;
        int x = v.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        return int.TryParse(v.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out w)
               && int.TryParse(v.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out h)
               && w is >= 64 and <= 8192 && h is >= 64 and <= 8192;
    }
}
