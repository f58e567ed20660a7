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

    public static void Configure(PhysicsWorld physics)
    {
        // Runners are moved by code at most a few tenths of a unit a frame; anything further is a placement
        // (a reset, the stairs putting a runner down at the top) and is not swept through what lies between.
        physics.MaxSweep = 0.3f;
        // Points laid along a slope come out a few hundredths apart in height; runners walk over those seams.
        physics.StepHeight = 0.12f;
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
