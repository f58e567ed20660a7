/*
 * Declares the game's options once and turns an argument list into a DesktopOptions record, a help
 * or version request, or a single error message. The constructor registers the options with the
 * root command and attaches validators, so nothing is recognised until it has run. Handle is the
 * outer step: it calls Read, writes any text and gives an exit code, or null when the game should
 * start. Read parses, and touches option values only after finding no errors. Custom parsers check
 * numbers and shapes, option validators check names and paths, and one validator on the root
 * checks combinations.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Desktop;

/// <summary>
/// The game's command line, declared once: the parser, the checks on every value and the help text all come
/// from these options. A bad value is refused with one line naming the option and what it wants.
/// </summary>
public sealed class DesktopCommandLine
{
    /// <summary>Exit code for a mistake on the command line.</summary>
    public const int UsageError = 2;

    readonly RootCommand root = new("Vanishing Tracks: race the runner over tracks that vanish behind you.");

    /// <summary>
    /// There is no default factory here, so a missing --size leaves no result at all. Read relies
    /// on that to tell a typed size from the default one; giving this option a default would make
    /// every size look typed.
    /// </summary>
    readonly Option<(int W, int H)> size = new("--size")
    {
        Description = $"window size in points (pixels on an unscaled screen), each side 64 to 8192 (default {DesktopOptions.DefaultWidth}x{DesktopOptions.DefaultHeight})",
        HelpName = "WxH",
        CustomParser = ParseSize,
    };

    readonly Option<string?> dataDir = new("--data-dir")
    {
        Description = "folder for settings and logs (default: the per-user data folder)",
        HelpName = "DIR",
    };

    /// <summary>
    /// Nullable so that a missing option stays apart from a number: null means the run has no frame
    /// limit.
    /// </summary>
    readonly Option<int?> frames = new("--frames")
    {
        Description = "quit after N frames, each 1/60 s of game time whatever the machine's speed",
        HelpName = "N",
        CustomParser = ParseFrames,
    };

    readonly Option<string?> screenshot = new("--screenshot")
    {
        Description = "write the last frame to FILE (a .png) before quitting",
        HelpName = "FILE",
    };

    /// <summary>
    /// The default factory supplies a scene name when the option is left out, which is why Read can
    /// treat the value as never null.
    /// </summary>
    readonly Option<string> scene = new("--scene")
    {
        Description = $"scene to start: {string.Join(", ", Scenes.SceneCatalog.Names)}",
        HelpName = "NAME",
        DefaultValueFactory = _ => Scenes.SceneCatalog.Default,
    };

    readonly Option<string?> levelFile = new("--level-file")
    {
        Description = "play this one level file",
        HelpName = "FILE",
    };

    readonly Option<string?> edit = new("--edit")
    {
        Description = "open this authored level file in the level editor (a new level when there is no such file yet)",
        HelpName = "FILE",
    };

    readonly Option<bool> watch = new("--watch")
    {
        Description = "reload the --level-file on every save (an authored file is laid out first); a broken save keeps the level running and shows why",
    };

    /// <summary>
    /// The range in the description is repeated in ParseEndlessSeed and its message, so change all
    /// of them together.
    /// </summary>
    readonly Option<int?> endlessSeed = new("--endless-seed")
    {
        Description = "start an endless run with seed N (the seed another player's run shows), 1 to 99999",
        HelpName = "N",
        CustomParser = ParseEndlessSeed,
    };

    readonly Option<bool> autoplay = new("--autoplay") { Description = "let the computer play (demo mode)" };

    readonly Option<bool> dev = new("--dev") { Description = "start with the developer overlay showing (F3 toggles it)" };

    /// <summary>
    /// Null and 0 differ: null means the option was not given, while 0 is an accepted value that
    /// asks for no timed collections.
    /// </summary>
    readonly Option<int?> gcInterval = new("--gc-interval")
    {
        Description = "memory collector in low-latency mode, with a small collection every N seconds of game time (0: none)",
        HelpName = "N",
        CustomParser = ParseGcInterval,
    };

    readonly Option<bool> dumpWiring = new("--dump-wiring") { Description = "list the scene's signals, their listeners and the operations they call, then quit (no window)" };

    readonly Option<bool> checkTexts = new("--check-texts") { Description = "measure every text in every language against its box with the game's font, list what does not fit, then quit" };

    /// <summary>
    /// A plain flag with no action attached, so the parser does nothing by itself when it is given;
    /// Read looks at its value and Handle prints the line.
    /// </summary>
    readonly Option<bool> version = new("--version") { Description = "print the game's version and quit" };

    // For the tests of the crash report; not in the help.
    readonly Option<bool> crashNative = new("--crash-native") { Description = "crash inside the window library after the first frame (tests)", Hidden = true };

    readonly Option<bool> verbose = new("--verbose") { Description = "show information lines on the console too (the log file always has them)" };

    readonly Option<System.Numerics.Vector4?> drag = new("--drag")
    {
        Description = "play a drag from (X0,Y0) to (X1,Y1) in window pixels instead of the mouse (for tests)",
        HelpName = "X0,Y0,X1,Y1",
        CustomParser = ParseDrag,
    };

    readonly Option<string?> frameLog = new("--frame-log")
    {
        Description = "write what each frame allocated (game thread and every thread) and each level change to FILE at exit (for tests)",
        HelpName = "FILE",
    };

    readonly Option<bool> tour = new("--tour")
    {
        Description = "with --autoplay: play a fixed round of pause, retry, next, the level map, a whole level and an endless run, then quit (for tests)",
    };

    /// <summary>
    /// The loop below runs from the end because RemoveAt shifts the later items down; going
    /// forwards would skip the one after each removal. The built-in option has to go since ours
    /// uses the same name, --version. The order of the Options.Add calls is also the order in which
    /// the help lists the options.
    /// </summary>
    public DesktopCommandLine()
    {
        // The parser's own version option gives way to ours, which names the game.
        for (int i = root.Options.Count - 1; i >= 0; i--)
            if (root.Options[i] is VersionOption) root.Options.RemoveAt(i);
        dataDir.Validators.Add(r => NotBlank(r, "a folder"));
        // The file itself need not exist, but its folder must, so a wrong path is refused at the
        // start and not after the last frame. A bare name such as shot.png is resolved against the
        // current directory by GetFullPath.
        screenshot.Validators.Add(r =>
        {
            // False means NotBlank has already added its error, so stopping here avoids a second
            // complaint about the same value.
            if (!NotBlank(r, "a file")) return;
            var path = r.GetValueOrDefault<string?>()!;
            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError($"--screenshot writes a PNG: give a file ending in .png, not '{path}'");
            else if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder && !Directory.Exists(folder))
                r.AddError($"--screenshot: there is no folder '{folder}' to write '{path}' into");
        });
        // Case is ignored in the comparison, and Read hands the name on as it was typed, not in
        // the catalog's spelling.
        scene.Validators.Add(r =>
        {
            if (!NotBlank(r, "a scene name")) return;
            var name = r.GetValueOrDefault<string>();
            if (!Scenes.SceneCatalog.Names.Contains(name, StringComparer.OrdinalIgnoreCase))
                r.AddError($"--scene: there is no scene '{name}' (scenes: {string.Join(", ", Scenes.SceneCatalog.Names)})");
        });
        frameLog.Validators.Add(r => NotBlank(r, "a file"));
        // Unlike --edit, which may name a file still to be made, this one has to exist already.
        levelFile.Validators.Add(r =>
        {
            if (!NotBlank(r, "a file")) return;
            var path = r.GetValueOrDefault<string?>()!;
            if (!File.Exists(path)) r.AddError($"--level-file: there is no file '{path}'");
        });
        root.Options.Add(size);
        root.Options.Add(dataDir);
        root.Options.Add(frames);
        root.Options.Add(screenshot);
        root.Options.Add(scene);
        root.Options.Add(levelFile);
        root.Options.Add(watch);
        root.Options.Add(edit);
        // A missing file passes, because the editor can start a new level; only its folder must
        // exist. The folder test comes before the parent test because a directory may itself be
        // called something.json, and its parent would be found without trouble.
        edit.Validators.Add(r =>
        {
            if (!NotBlank(r, "a file")) return;
            var path = r.GetValueOrDefault<string?>()!;
            if (!path.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) r.AddError($"--edit: a level file ends in .json, and '{path}' does not");
            else if (Directory.Exists(path)) r.AddError($"--edit: '{path}' is a folder; give a level file");
            else if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder && !Directory.Exists(folder)) r.AddError($"--edit: there is no folder '{folder}' to make '{path}' in");
        });
        root.Options.Add(autoplay);
        root.Options.Add(endlessSeed);
        // Rules between options live on the root because no single option's validator should
        // depend on the others. The else-if chain reports at most one broken rule. Flags are
        // tested by value as well as presence, so "--autoplay false" counts as not asking for it:
        // "--edit a.json --autoplay false" passes, while "--edit a.json --watch" fails the second
        // rule for want of a level file.
        root.Validators.Add(r =>
        {
            if (r.GetResult(edit) is not null && (r.GetResult(levelFile) is not null || r.GetResult(endlessSeed) is not null || (r.GetResult(autoplay) is not null && r.GetValue(autoplay))))
                r.AddError("--edit opens the level editor: leave out --level-file, --endless-seed and --autoplay");
            else if (r.GetResult(watch) is not null && r.GetValue(watch) && r.GetResult(levelFile) is null)
                r.AddError("--watch reloads a level file: give it with --level-file FILE");
            else if (r.GetResult(endlessSeed) is not null && r.GetResult(levelFile) is not null)
                r.AddError("--endless-seed plays generated levels: leave out --level-file");
            else if (r.GetResult(tour) is not null && r.GetValue(tour) && !(r.GetResult(autoplay) is not null && r.GetValue(autoplay)))
                r.AddError("--tour lets the demo bot play: give it with --autoplay");
            else if (r.GetResult(endlessSeed) is not null && r.GetResult(autoplay) is not null && r.GetValue(autoplay))
                // Demo mode plays the level progression only; a shared run is the player's to play.
                r.AddError("--endless-seed starts a run for you to play: leave out --autoplay");
        });
        root.Options.Add(verbose);
        root.Options.Add(version);
        root.Options.Add(crashNative);
        root.Options.Add(dev);
        root.Options.Add(gcInterval);
        root.Options.Add(dumpWiring);
        root.Options.Add(checkTexts);
        root.Options.Add(drag);
        root.Options.Add(frameLog);
        root.Options.Add(tour);
    }

    /// <summary>The outcome of reading a command line: the options, or the help or version asked for, or one error line.</summary>
    public readonly record struct Outcome(DesktopOptions? Options, bool Help, string? Error, bool Version = false);

    /// <summary>What --version prints.</summary>
    public static string VersionLine => $"Vanishing Tracks {Engine.GameVersion.Text}";

    /// <summary>
    /// The outcome holds one answer: options, help, version or an error. Handle and
    /// DesktopOptions.TryParse both go through here.
    /// </summary>
    public Outcome Read(IReadOnlyList<string> args)
    {
        var result = root.Parse(args);
        // This must come before any GetValue call, since a value whose parser reported an error is
        // not usable.
        if (result.Errors.Count > 0) return new Outcome(null, false, FirstError(result));
        if (result.Action is HelpAction) return new Outcome(null, true, null);
        if (result.GetValue(version)) return new Outcome(null, false, null, Version: true);
        // Presence decides, not the number: "--size 540x960" equals the defaults yet still counts
        // as given. Without the option GetValue would yield (0, 0), hence the explicit defaults.
        bool sizeGiven = result.GetResult(size) is not null;
        var (w, h) = sizeGiven ? result.GetValue(size) : (DesktopOptions.DefaultWidth, DesktopOptions.DefaultHeight);
        // Options left out come through as null or false. A file given with --edit overrides
        // --scene, so the editor's scene starts whatever name was typed.
        return new Outcome(new DesktopOptions
        {
            Width = w,
            Height = h,
            SizeGiven = sizeGiven,
            DataDirectory = result.GetValue(dataDir),
            Frames = result.GetValue(frames),
            Screenshot = result.GetValue(screenshot),
            Scene = result.GetValue(edit) is not null ? Scenes.Editor.EditorScene.Name : result.GetValue(scene)!,
            LevelFile = result.GetValue(levelFile),
            EditFile = result.GetValue(edit),
            Autoplay = result.GetValue(autoplay),
            EndlessSeed = result.GetValue(endlessSeed),
            Watch = result.GetValue(watch),
            Verbose = result.GetValue(verbose),
            Dev = result.GetValue(dev),
            GcInterval = result.GetValue(gcInterval),
            DumpWiring = result.GetValue(dumpWiring),
            CheckTexts = result.GetValue(checkTexts),
            Drag = result.GetValue(drag),
            FrameLog = result.GetValue(frameLog),
            Tour = result.GetValue(tour),
            CrashNative = result.GetValue(crashNative),
        }, false, null);
    }

    /// <summary>The help text, made from the declared options.</summary>
    public string HelpText()
    {
        var text = new StringWriter();
        // Runs the parser's own help on a made-up command line, with both streams sent to the
        // string so that nothing reaches the console. Trailing blank lines are trimmed because
        // Handle writes the text with WriteLine.
        root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text, Error = text });
        return text.ToString().TrimEnd();
    }

    /// <summary>Reads the arguments and writes help or the error and usage; the exit code when the game should not start.</summary>
    public int? Handle(IReadOnlyList<string> args, TextWriter output, TextWriter error, out DesktopOptions options)
    {
        var outcome = Read(args);
        // The out parameter needs a value on every path, so after an error, help or version it
        // holds plain defaults. Callers should use it only when the returned code is null.
        options = outcome.Options ?? new DesktopOptions();
        if (outcome.Error is { } message)
        {
            error.WriteLine($"error: {message}");
            error.WriteLine();
            error.WriteLine(HelpText());
            return UsageError;
        }
        if (outcome.Help)
        {
            output.WriteLine(HelpText());
            return 0;
        }
        if (outcome.Version)
        {
            output.WriteLine(VersionLine);
            return 0;
        }
        return null;
    }

    // An option that swallowed the next option as its value explains the whole line better than the
    // stray value left after it, so option errors come before unrecognised words.
    static string FirstError(ParseResult result)
    {
        // Errors raised by option validators carry an OptionResult; stray words and the root's
        // combination rules do not, so those show only when no option error exists. Read calls
        // this only with at least one error, which keeps the Errors[0] fallback in range.
        foreach (var e in result.Errors)
            if (e.SymbolResult is OptionResult) return e.Message;
        return result.Errors[0].Message;
    }

    /// <summary>
    /// True lets the calling validator go on; false means an error has been added. An option
    /// without tokens passes, as when the scene comes from its default.
    /// </summary>
    static bool NotBlank(OptionResult r, string what)
    {
        if (r.Tokens.Count == 0) return true;
        var v = r.Tokens[0].Value;
        if (string.IsNullOrWhiteSpace(v))
        {
            r.AddError($"{r.Option.Name} wants {what}, not an empty value");
            return false;
        }
        // In "--data-dir --frames 5" the word --frames is taken as the folder, and this names the
        // real mistake. A value that really begins with two dashes is refused as well.
        if (v.StartsWith("--", StringComparison.Ordinal))
        {
            r.AddError($"{r.Option.Name} needs a value before '{v}'");
            return false;
        }
        return true;
    }

    /// <summary>
    /// Splits at the first x: "800x600" has it at index 3, giving 800 and 600. "x600" fails because
    /// the index must be above 0, and "800x600x2" because "600x2" is not a number.
    /// NumberStyles.None also turns away signs and spaces.
    /// </summary>
    static (int, int) ParseSize(ArgumentResult r)
    {
        var v = r.Tokens[0].Value;
        int x = v.IndexOfAny(['x', 'X']);
        if (x > 0
            && int.TryParse(v.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(v.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 64 and <= 8192 && h is >= 64 and <= 8192)
            return (w, h);
        r.AddError($"--size wants WIDTHxHEIGHT between 64 and 8192, not '{v}'");
        return default;
    }

    /// <summary>
    /// Zero is refused, so a frame limit always allows at least one frame.
    /// </summary>
    static int? ParseFrames(ArgumentResult r) => ParseWhole(r, 1, int.MaxValue, "--frames wants a whole number of at least 1");

    static int? ParseEndlessSeed(ArgumentResult r) => ParseWhole(r, 1, 99_999, "--endless-seed wants a whole number from 1 to 99999");

    static int? ParseGcInterval(ArgumentResult r) => ParseWhole(r, 0, 3600, "--gc-interval wants a whole number of seconds from 0 to 3600");

    /// <summary>An unsigned whole number from <paramref name="min"/> to <paramref name="max"/>; otherwise <paramref name="wants"/> and the word given.</summary>
    static int? ParseWhole(ArgumentResult r, int min, int max, string wants)
    {
        var v = r.Tokens[0].Value;
        // A number too big for an int, such as 3000000000, makes TryParse return false and gets
        // the same message as a word. Signs are not allowed, so "-1" and "+5" fail even before the
        // range test.
        if (int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max) return n;
        r.AddError($"{wants}, not '{v}'");
        return null;
    }

    static System.Numerics.Vector4? ParseDrag(ArgumentResult r)
    {
        var v = r.Tokens[0].Value;
        var parts = v.Split(',');
        Span<float> n = stackalloc float[4];
        // The count is checked first so that the loop never indexes past the parts; the loop then
        // stops at the first bad number. TryParse accepts NaN and infinity, which IsFinite
        // rejects. "10,20,300,400" becomes a drag from (10, 20) to (300, 400), and the invariant
        // culture keeps the comma free to act as separator.
        bool ok = parts.Length == 4;
        for (int i = 0; ok && i < 4; i++)
            ok = float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i]) && float.IsFinite(n[i]);
        if (ok) return new System.Numerics.Vector4(n[0], n[1], n[2], n[3]);
        r.AddError($"--drag wants X0,Y0,X1,Y1 in pixels, not '{v}'");
        return null;
    }
}
