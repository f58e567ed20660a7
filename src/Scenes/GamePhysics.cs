using Engine;

namespace Scenes;

/// <summary>The physics settings every scene of the game plays with.</summary>
public static class GamePhysics
{
    public static void Configure(PhysicsWorld physics)
    {
        Layers.Configure(physics);
        // Runners are moved by code at most a few tenths of a unit a frame; anything further is a placement
        // (a reset, the stairs putting a runner down at the top) and is not swept through what lies between.
        physics.MaxSweep = 0.3f;
        // Points laid along a slope come out a few hundredths apart in height; runners walk over those seams.
        physics.StepHeight = 0.12f;
    }
}
