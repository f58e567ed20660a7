using Engine;

namespace Scenes;

/// <summary>
/// The physics layers of the game and which of them meet. Rivals' ground detectors meet only the ground
/// cubes, so they count cubes and never runners, hazards or each other; runners do not push each other.
/// </summary>
public static class Layers
{
    public const int Default = 0;
    public const int Ground = 8;
    public const int Runner = 9;
    public const int Detector = 10;
    public const int Hazard = 11;
    public const int Stairs = 12;
    public const int Finish = 13;

    static readonly int[] game = [Ground, Runner, Detector, Hazard, Stairs, Finish];

    /// <summary>Sets which of the game's layers meet.</summary>
    public static void Configure(PhysicsWorld physics)
    {
        foreach (var a in game)
            foreach (var b in game)
                physics.SetLayersMeet(a, b, false);
        physics.SetLayersMeet(Ground, Runner, true);
        physics.SetLayersMeet(Ground, Detector, true);
        physics.SetLayersMeet(Runner, Hazard, true);
        physics.SetLayersMeet(Runner, Stairs, true);
        physics.SetLayersMeet(Runner, Finish, true);
    }
}
