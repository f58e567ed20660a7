using Engine;

namespace Scenes.Shared;

/// <summary>
/// One of the game's worlds, as a level chooses it in its file: the sky's top and horizon colours (the fog takes
/// the horizon's), the track's four tile colours, the background islands' rock and grass and the clouds' tint,
/// and the music's key. Tiles stay light and the hazards dark, so every world keeps the hazards' contrast and
/// the colour-blind palette's rivals apart from the ground.
/// </summary>
public sealed record WorldLook(string Name, string Title, Rgba Sky, Rgba Horizon, Rgba[] Tiles, Rgba[] Rocks, Rgba[] Grass, Rgba Cloud, int MusicShift)
{
    /// <summary>The hazards' dark posts get a moonlit rim where they stand against the sky (<see cref="Effects.SkyHalo"/>):
    /// under a dark sky they would sink into it, while their bodies stay dark against the light tiles.</summary>
    public bool PostHalos { get; init; }
}
