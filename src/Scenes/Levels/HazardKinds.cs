using Scenes.Hazards;

namespace Scenes.Levels;

/// <summary>
/// Every kind of hazard, in one list: what a level file may name, what the cube template builds, what the map
/// draws and the generator places. A new kind is one type (a <see cref="HazardKind"/>) and one line here.
/// </summary>
public static class HazardKinds
{
    public const string Saw = "saw";
    public const string Spikes = "spikes";
    public const string Laser = "laser";
    public const string WreckingBall = "wreckingBall";

    /// <summary>The kinds, in the order cubes are searched for the one they show.</summary>
    public static readonly IReadOnlyList<HazardKind> Kinds =
    [
        new SawHazard(),
        new SpikesHazard(),
        new LaserHazard(),
        new WreckingBallHazard(),
        new PusherHazard(),
    ];

    /// <summary>The names level files may use, in <see cref="Kinds"/>' order.</summary>
    public static readonly IReadOnlyList<string> All = Names();

    /// <summary>The kind a level file calls <paramref name="name"/>, or null.</summary>
    public static HazardKind? Find(string? name)
    {
        for (int i = 0; i < Kinds.Count; i++)
            if (Kinds[i].Name == name) return Kinds[i];
        return null;
    }

    public static bool IsKnown(string? kind) => Find(kind) is not null;

    /// <summary>Shows the named hazard on a cube, every other one off; false (and nothing changed) for an unknown name.</summary>
    public static bool Apply(CubeTraps traps, string kind)
    {
        if (Find(kind) is not { } shown) return false;
        traps.ClearTraps();
        shown.Keep(traps);
        shown.Part(traps)?.SetActive(true);
        return true;
    }

    /// <summary>The hazard a cube shows, or null.</summary>
    public static string? Shown(CubeTraps traps)
    {
        for (int i = 0; i < Kinds.Count; i++)
            if (Kinds[i].Part(traps) is { ActiveSelf: true }) return Kinds[i].Name;
        return null;
    }

    static string[] Names()
    {
        var names = new string[Kinds.Count];
        for (int i = 0; i < names.Length; i++) names[i] = Kinds[i].Name;
        return names;
    }
}
