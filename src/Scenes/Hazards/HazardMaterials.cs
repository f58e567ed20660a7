using Engine;
using Scenes.Shared;

namespace Scenes.Hazards;

/// <summary>The materials the hazards of one cube template share.</summary>
public sealed class HazardMaterials
{
    public readonly Material Metal = new("Hazard Metal", Rgba.FromBytes(170, 176, 190));
    public readonly Material Dark = new("Hazard Dark", Rgba.FromBytes(70, 72, 90));
    public readonly Material Danger = new("Hazard Red", Rgba.FromBytes(235, 70, 80));
    public readonly Material Beam = new("Laser Beam", Rgba.FromBytes(255, 60, 90), Material.UnlitKind);
}
