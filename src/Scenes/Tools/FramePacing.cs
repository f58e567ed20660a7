namespace Scenes.Tools;

/// <summary>
/// The frame times a level check plays at: a steady rate, or times drawn at random between the frames of a
/// fast screen and those of a machine that struggles. A level must play the same whichever the player's machine
/// gives, so the check runs it at several.
/// </summary>
public sealed class FramePacing
{
    readonly float steady;
    readonly float shortest;
    readonly float longest;
    readonly int seed;
    Random? random;

    FramePacing(string name, float steady, float shortest, float longest, int seed)
    {
        Name = name;
        this.steady = steady;
        this.shortest = shortest;
        this.longest = longest;
        this.seed = seed;
    }

    /// <summary>How the pacing is named in reports: "60/s", "30/s", "jittered".</summary>
    public string Name { get; }

    /// <summary><paramref name="perSecond"/> frames of the same length.</summary>
    public static FramePacing Steady(int perSecond) => new($"{perSecond}/s", 1f / perSecond, 0f, 0f, 0);

    /// <summary>Each frame a time drawn from [<paramref name="shortest"/>, <paramref name="longest"/>], the same
    /// sequence for the same seed.</summary>
    public static FramePacing Jittered(float shortest, float longest, int seed) => new("jittered", 0f, shortest, longest, seed);

    /// <summary>The rates every level is checked at: the reference 60 frames a second first, then a slow machine,
    /// a fast screen, and frame times jumping between 1/144 and 1/20 s.</summary>
    public static IReadOnlyList<FramePacing> All() =>
        [Steady(60), Steady(30), Steady(144), Jittered(1f / 144f, 1f / 20f, 20261224)];

    /// <summary>Starts the sequence again (a new run of the same pacing gets the same frame times).</summary>
    public void Restart() => random = null;

    /// <summary>The next frame's length in seconds.</summary>
    public float Next()
    {
        if (steady > 0f) return steady;
        random ??= new Random(seed);
        return shortest + (float)random.NextDouble() * (longest - shortest);
    }
}
