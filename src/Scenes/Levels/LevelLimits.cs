namespace Scenes.Levels;

/// <summary>
/// The limits a level file must keep, far beyond any level a designer would make (the shipped ones have at most
/// nine paths, 150 cubes, 45 points on a path and 25 KB), and tight enough that the game, the layout and the
/// check stay fast and small on whatever a file asks for. <see cref="LevelRules"/> applies them.
/// </summary>
public static class LevelLimits
{
    /// <summary>Largest level file read: a laid-out level of <see cref="MaxCubes"/> cubes takes about 3 MB.</summary>
    public const long MaxFileBytes = 8L << 20;

    /// <summary>Deepest nesting of lists and objects; a level file needs five.</summary>
    public const int MaxDepth = 16;

    public const int MaxPaths = 64;

    /// <summary>Waypoints on one authored path.</summary>
    public const int MaxWaypointsPerPath = 2_000;

    /// <summary>Cubes of a track, and so points of all paths together (every point makes at most one cube):
    /// the level check plans over this many in seconds and the game shows its first frame at once.</summary>
    public const int MaxCubes = 20_000;

    /// <summary>Furthest a position may lie from the origin along any axis. Laid-out points may lie one unit
    /// further, as a run whose length is not whole ends up to one unit past its waypoint.</summary>
    public const float MaxCoordinate = 10_000f;

    /// <summary>Widest finish line; its strip is built from squares a quarter of a unit wide.</summary>
    public const float MaxFinishWidth = 64f;

    /// <summary>Hazards on all paths together.</summary>
    public const int MaxHazards = 5_000;

    /// <summary>Most rivals a level may ask for.</summary>
    public const int MaxRivals = 16;

    /// <summary>Longest start delay, in seconds, a level may give its rivals.</summary>
    public const float MaxRivalStartDelay = 10f;

    /// <summary>Slowest and fastest rivals a level may ask for, as a share of the game's rival speed.</summary>
    public const float MinRivalSpeed = 0.5f, MaxRivalSpeed = 1.5f;

    public const int MaxRivalColors = 64;

    /// <summary>Most steps stairs may have: their pitch is 25 / steps degrees, so longer stairs stand upright.</summary>
    public const int MaxStairs = 25;

    /// <summary>Longest level name, in characters; it is shown on the level label.</summary>
    public const int MaxNameLength = 48;

    /// <summary>Longest tutorial hint text, in characters.</summary>
    public const int MaxHintLength = 120;

    /// <summary>Fastest builder and eraser heads, in units per second.</summary>
    public const float MaxCreationSpeed = 50f;

    /// <summary>Latest start of a head, in seconds of gameplay.</summary>
    public const float MaxStartTime = 3_600f;

    /// <summary>Longest par time, in seconds: a level's clock runs for at most <see cref="MaxStartTime"/> after
    /// its heads start, and a par past that could never be beaten or missed.</summary>
    public const float MaxParSeconds = 2 * MaxStartTime;

    /// <summary>Most problems listed for one file; the rest are summed up in one line.</summary>
    public const int MaxProblems = 50;
}
