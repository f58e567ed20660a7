using Engine;

namespace Scenes.Effects;

/// <summary>Dissolves its renderer away and brings it back, over and over (the effects showcase).</summary>
public sealed class DissolveLoop : Component
{
    public MeshRenderer? target;
    public float period = 3f;

    protected override void OnFrame()
    {
        if (target is null) return;
        float t = (float)(Time.Time % period) / period;
        float v = t < 0.5f ? t * 2f : 2f - t * 2f;
        target.Material.SetFloat(Material.DissolveProperty, MathF.Max(0.0011f, v * v * (3f - 2f * v)));
    }
}
