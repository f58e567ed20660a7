namespace Scenes.Levels;

/// <summary>How many rivals race and their colours ("#RRGGBB" or "#RRGGBBAA"), used in turn.</summary>
public sealed class RivalsData
{
    public int Count { get; set; }

    public List<string> Colors { get; set; } = [];

    /// <summary>
    /// Seconds after the race starts that the rivals set off (format version 4); left out for none. How a level
    /// gives the player a head start: rivals that run well would otherwise be level with a fast player.
    /// </summary>
    public float? StartDelay { get; set; }

    /// <summary>
    /// The rivals' speed as a share of the game's rival speed (format version 4); left out for 1. With
    /// <see cref="StartDelay"/>, how a long level keeps its rivals ahead of the eraser and still behind a fast player.
    /// </summary>
    public float? Speed { get; set; }

    /// <summary>
    /// Whether the rivals look where they run (format version 5): false gives the plain rivals, who start near
    /// the middle, run blind into hazards and turn at every dead end; left out, the game's rivals, who look.
    /// </summary>
    public bool? Look { get; set; }
}
