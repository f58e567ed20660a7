namespace Scenes.Levels;

/// <summary>The hazard names a level file may use, and how each is switched on a cube.</summary>
public static class HazardKinds
{
    public const string Saw = "saw";
    public const string Spikes = "spikes";
    public const string Laser = "laser";
    public const string WreckingBall = "wreckingBall";

    public static readonly IReadOnlyList<string> All = [Saw, Spikes, Laser, WreckingBall];

    public static bool IsKnown(string? kind) => kind is Saw or Spikes or Laser or WreckingBall;

    /// <summary>Shows the named hazard on a cube; false (and nothing changed) for an unknown name.</summary>
    public static bool Apply(CubeTraps traps, string kind)
    {
        switch (kind)
        {
            case Saw: traps.SetSaw(); return true;
            case Spikes: traps.SetSpikes(); return true;
            case Laser: traps.SetLaser(); return true;
            case WreckingBall: traps.SetWreckingBall(); return true;
            default: return false;
        }
    }

    /// <summary>The hazard a cube shows, or null.</summary>
    public static string? Shown(CubeTraps traps) =>
        traps.saw is { ActiveSelf: true } ? Saw
        : traps.spikes is { ActiveSelf: true } ? Spikes
        : traps.laser is { ActiveSelf: true } ? Laser
        : traps.wreckigBall is { ActiveSelf: true } ? WreckingBall
        : null;
}
