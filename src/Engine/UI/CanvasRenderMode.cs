namespace Engine;

/// <summary>Where a canvas lies: over the whole screen, or as a flat panel placed in the 3D world.</summary>
public enum CanvasRenderMode
{
    /// <summary>Fills the screen and is drawn over the scene.</summary>
    ScreenSpaceOverlay,

    /// <summary>A panel in the world: its rectangle's size in canvas units, scaled into world units by its object's scale, depth-tested like the scene.</summary>
    WorldSpace,
}
