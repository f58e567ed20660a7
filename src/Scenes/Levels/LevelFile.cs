namespace Scenes.Levels;

/// <summary>
/// One level as it is stored under content/levels. An authored level names the paths' waypoints, timetables,
/// hazards, rivals, finish line, the runner's start, a tutorial hint and whether it may be skipped; a laid-out
/// level is the same with <see cref="Layout"/> added by the level tool, and is what the game loads.
/// </summary>
public sealed class LevelFile
{
    /// <summary>The format version this game reads and writes.</summary>
    public const int CurrentVersion = 1;

    public const string AuthoredKind = "authored";
    public const string LaidOutKind = "laidOut";

    public required int Version { get; set; }

    /// <summary><see cref="AuthoredKind"/> or <see cref="LaidOutKind"/>.</summary>
    public required string Kind { get; set; }

    public string Name { get; set; } = "";

    /// <summary>Passed over once every level has been played.</summary>
    public bool Skippable { get; set; }

    /// <summary>Hint shown before the first touch, or null for none.</summary>
    public string? Tutorial { get; set; }

    /// <summary>Where the runner's feet stand at the start.</summary>
    public required float[] RunnerStart { get; set; }

    public required FinishData Finish { get; set; }

    public RivalsData Rivals { get; set; } = new();

    public required TrackData Track { get; set; }

    /// <summary>What the layout produced; only in laid-out levels.</summary>
    public LayoutData? Layout { get; set; }
}
