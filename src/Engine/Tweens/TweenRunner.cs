namespace Engine;

/// <summary>Placeholder until tweens are written.</summary>
public sealed class TweenRunner
{
    readonly World world;

    internal TweenRunner(World world) => this.world = world;

    internal void Tick(float dt, float unscaledDt) { _ = world; _ = dt; _ = unscaledDt; }
}
