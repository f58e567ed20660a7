using Engine;

namespace Scenes.Looks;

/// <summary>Swells and settles its object's scale on real time, a soft pulse for a glow behind a medal.</summary>
public sealed class Breathe : Component
{
    /// <summary>Share of its size the pulse adds at its fullest.</summary>
    public float amount = 0.08f;

    /// <summary>Pulses a second.</summary>
    public float rate = 0.8f;

    [NoCopy] float clock;

    protected override void OnFrame()
    {
        clock += Time.UnscaledDeltaTime;
        float s = 1f + amount * (0.5f + 0.5f * MathF.Sin(clock * rate * MathF.Tau));
        Transform.LocalScale = new Vec3(s, s, 1f);
    }
}
