namespace Scenes.Levels;

/// <summary>
/// One level as it is stored under content/levels. An authored level names the paths' waypoints, timetables,
/// hazards, rivals, finish line, the runner's start, a tutorial hint and whether it may be skipped; a laid-out
/// level is the same with <see cref="Layout"/> added by the level tool, and is what the game loads.
/// </summary>
public sealed class LevelFile
{
    /// <summary>The format version this game writes. Version 2 added <see cref="Hint"/>, version 3
    /// <see cref="ParSeconds"/>, version 4 the rivals' <see cref="RivalsData.StartDelay"/>, version 5 their
    /// <see cref="RivalsData.Look"/>, the level's <see cref="World"/> and its <see cref="Texts"/> in other languages.</summary>
    public const int CurrentVersion = 5;

    /// <summary>The oldest version this game still reads.</summary>
    public const int OldestVersion = 1;

    /// <summary>The values <see cref="Hint"/> may take.</summary>
    public const string MoveHint = "move", TapHint = "tap", NoHint = "none";

    public const string AuthoredKind = "authored";
    public const string LaidOutKind = "laidOut";

    /// <summary>Where an editor finds the file's schema, for completion and checks as the designer types; the game
    /// reads past it.</summary>
    [System.Text.Json.Serialization.JsonPropertyName("$schema")]
    public string? Schema { get; set; }

    public required int Version { get; set; }

    // Next to the version, where the level check writes it into a file in place.
    /// <summary>
    /// Seconds a fast run takes, from the start of play to the finish line: a win at or under it earns gold.
    /// Written by the level check from the bot's time; left out (and always in files before version 3) for none.
    /// </summary>
    public float? ParSeconds { get; set; }

    /// <summary><see cref="AuthoredKind"/> or <see cref="LaidOutKind"/>.</summary>
    public required string Kind { get; set; }

    public string Name { get; set; } = "";

    /// <summary>Passed over once every level has been played.</summary>
    public bool Skippable { get; set; }

    /// <summary>
    /// The caption: with a <see cref="Hint"/>, the text on the hint's panel; without one, a line shown until the
    /// first touch. Null or empty for none.
    /// </summary>
    public string? Tutorial { get; set; }

    /// <summary>
    /// The name and caption in other languages, by the language's code ("de", "fr", "es", "pt-BR", "pl"), from
    /// format version 5; a language left out shows <see cref="Name"/> and <see cref="Tutorial"/>.
    /// </summary>
    public Dictionary<string, LevelText>? Texts { get; set; }

    /// <summary>
    /// The animated hint the level waits behind: <see cref="MoveHint"/>, <see cref="TapHint"/>, or
    /// <see cref="NoHint"/> (also when left out, and always in version 1 files).
    /// </summary>
    public string? Hint { get; set; }

    /// <summary>The hint as the game uses it; anything but a known value reads as none (the rules report it).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public HintKind HintKind => Hint switch
    {
        MoveHint => HintKind.Move,
        TapHint => HintKind.Tap,
        _ => HintKind.None,
    };

    /// <summary>
    /// The world the level is set in (its sky, tiles, background and music): one of the names of
    /// <see cref="Shared.Worlds"/>; left out for the first. Came with format version 5.
    /// </summary>
    public string? World { get; set; }

    /// <summary>Where the runner's feet stand at the start.</summary>
    public required float[] RunnerStart { get; set; }

    public required FinishData Finish { get; set; }

    public RivalsData Rivals { get; set; } = new();

    public required TrackData Track { get; set; }

    /// <summary>What the layout produced; only in laid-out levels.</summary>
    public LayoutData? Layout { get; set; }
}
