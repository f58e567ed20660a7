namespace Desktop;

/// <summary>What the player or a test asked for on the command line.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;

    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>The size came from the command line: the window opens at it and is not remembered.</summary>
    public bool SizeGiven { get; init; }
    public string? DataDirectory { get; init; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>PNG file written from the last frame before quitting.</summary>
    public string? Screenshot { get; init; }

    public string Scene { get; init; } = Scenes.SceneCatalog.Default;
    public string? LevelFile { get; init; }

    /// <summary>The authored level file the editor opens; null for no editor.</summary>
    public string? EditFile { get; init; }
    public bool Help { get; init; }

    /// <summary>Information lines on the console too; without it the console shows warnings and errors only.</summary>
    public bool Verbose { get; init; }

    /// <summary>Hot reload: the level file is read again on every save.</summary>
    public bool Watch { get; init; }

    /// <summary>List the scene's wiring (signals, listeners, operations) and quit, without opening a window.</summary>
    public bool DumpWiring { get; init; }

    /// <summary>Measure every text of the game in every language against its box, say what does not fit, and quit.</summary>
    public bool CheckTexts { get; init; }

    /// <summary>An endless run to start at once with this seed; null starts as usual.</summary>
    public int? EndlessSeed { get; init; }

    /// <summary>Demo mode: the computer plays the levels.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Start with the developer overlay showing (F3 toggles it either way).</summary>
    public bool Dev { get; init; }

    /// <summary>Hand the memory collector to the game: low-latency mode and a small collection every so many game seconds.</summary>
    public int? GcInterval { get; init; }

    /// <summary>A drag played instead of the mouse, from (X, Y) to (Z, W) in window pixels (top-left origin).</summary>
    public System.Numerics.Vector4? Drag { get; init; }

    /// <summary>A file the frame-by-frame allocation record is written to at exit (see <see cref="Desktop.FrameLog"/>).</summary>
    public string? FrameLog { get; init; }

    /// <summary>Play the fixed round of <see cref="WindowTour"/> and quit.</summary>
    public bool Tour { get; init; }

    /// <summary>
    /// The folder inside the data folder that this run keeps its data in, apart from the player's progress,
    /// records and ghosts: "designer" for a level file played, watched or edited (a test level named like a
    /// shipped one must not take its record), "demo" for demo mode (the bot's wins are not the player's); null
    /// for the player's own game.
    /// </summary>
    public string? ApartFolder => LevelFile is not null || EditFile is not null ? DesignerFolder : Autoplay ? DemoFolder : null;

    public const string DesignerFolder = "designer";
    public const string DemoFolder = "demo";

    /// <summary>Tests only: the game crashes inside the window library after its first frame.</summary>
    public bool CrashNative { get; init; }

    /// <summary>Reads the arguments; false with a one-line reason for an unknown option or a bad value.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        var outcome = new DesktopCommandLine().Read(args);
        options = outcome.Options ?? new DesktopOptions { Help = outcome.Help };
        error = outcome.Error ?? "";
        return outcome.Error is null;
    }
}
