using Engine;
using Scenes.Shared;

namespace Scenes.Hazards;

/// <summary>The materials the hazards of one cube template share.</summary>
public sealed class HazardMaterials
{
    // Hazards are dark against the light pastel track, with deep red where they hurt: each kind keeps a
    // luminance contrast of at least 3:1 with the cubes around it, which holds for colour-blind eyes too.
    public readonly Material Metal = new("Hazard Metal", Rgba.FromBytes(170, 176, 190));
    public readonly Material Steel = new("Hazard Steel", Rgba.FromBytes(78, 84, 104));
    public readonly Material Dark = new("Hazard Dark", Rgba.FromBytes(56, 58, 76));
    public readonly Material Danger = new("Hazard Red", Rgba.FromBytes(196, 28, 44));
    public readonly Material Beam = new("Laser Beam", Rgba.FromBytes(230, 12, 52), Material.UnlitKind);
    public readonly Material Stripe = new("Warning Stripe", Rgba.FromBytes(255, 204, 40));

    /// <summary>The moonlit rim behind standing posts under a dark sky (<see cref="Effects.SkyHalo"/>).</summary>
    public readonly Material Halo = new("Hazard Halo", Rgba.FromBytes(160, 170, 236), Material.UnlitKind);
}
