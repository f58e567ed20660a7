using Engine;
using Scenes.Parts;
using Scenes.Shared;

namespace Scenes.Effects;

/// <summary>
/// Warns before the spikes come up: while they wait below, their plate blushes red, quicker and stronger
/// toward the moment they rise, and goes back to plain metal once they are up.
/// </summary>
public sealed class SpikeWarning : Component
{
    public RiseMotion? rise;
    public MeshRenderer? plate;
    public Rgba warningColor = Palette.Warning;

    /// <summary>Share of the period before the rise that the warning lasts.</summary>
    public float lead = 0.3f;

    // When the level is made, not on the cube's first frame on the track: no material is copied mid-round.
    protected override void OnCreate() => plate?.Material.SetColor(Material.FlashColorProperty, warningColor);

    protected override void OnFrame()
    {
        if (rise is null || plate is null) return;
        float untilRise = 1f - rise.Phase; // the rise starts at phase 0
        float amount = untilRise < lead ? 1f - untilRise / lead : 0f;
        // A blink that speeds up as the rise nears.
        float blink = 0.65f + 0.35f * MathF.Sin(amount * amount * 40f);
        plate.Material.SetFloat(Material.FlashProperty, amount > 0f ? amount * blink * 0.85f : 0f);
    }
}
