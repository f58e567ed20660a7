namespace Engine;

/// <summary>How the desktop draws a system's particles.</summary>
public enum ParticleRenderMode
{
    /// <summary>Round soft dots that always face the camera (motes, puffs, sparks).</summary>
    Billboard,

    /// <summary>Small lit cubes tumbling about their own axes (confetti, debris).</summary>
    Cube,
}
