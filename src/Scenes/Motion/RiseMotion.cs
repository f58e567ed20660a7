using Engine;

namespace Scenes.Parts;

/// <summary>Pushes its object up out of the cube and pulls it back, once per period: the spikes.</summary>
public sealed class RiseMotion : Component
{
    public float height = 0.3f;
    public float period = 1.6f;

    /// <summary>The race's clock; none moves with the world's time (a still life, a test floor).</summary>
    public RaceTime? clock;

    [NoCopy] Vec3 rest;

    protected override void OnCreate() => rest = Transform.LocalPosition;

    /// <summary>Where in its period the motion is now, 0 to 1; the rise begins at 0.</summary>
    public float Phase => (float)((clock?.At(Time.Time) ?? Time.Time) % period) / period;

    protected override void OnFrame()
    {
        // Mostly up, with a quick drop and a short wait below, so the player sees them coming.
        float phase = Phase;
        float up = phase < 0.15f ? phase / 0.15f : phase < 0.65f ? 1f : phase < 0.75f ? 1f - (phase - 0.65f) / 0.1f : 0f;
        Transform.LocalPosition = rest + new Vec3(0f, height * up, 0f);
    }
}
