using Zelvik.Managers;

/// <summary>
/// The calmer screen a player can ask for: while <see cref="calm"/> is on the camera does not shake, level
/// changes fade plainly and quickly instead of closing in with tiles, and every particle system lets out
/// only <see cref="particleShare"/> of its particles. Nothing of the race itself changes.
/// </summary>
public class ReducedMotion : Component
{
    public SharedBool? calm;
    public CameraShake? shake;
    public FadeManagerBehaviour? fade;
    public float particleShare = 0.3f;

    public bool IsCalm => calm?.Value ?? false;

    protected override void OnCreate() => Apply();

    /// <summary>Brings the camera, the transition and the particles in line with the switch; bind it to its change.</summary>
    public void Apply()
    {
        bool on = IsCalm;
        if (shake is not null)
        {
            shake.still = on;
            // A shake under way when the switch goes on stops at once.
            if (on) World.Tweens.CompleteAll(shake.Transform, runOnComplete: false);
        }
        fade?.SetPlain(on);
        World.Rendering.ParticleShare = on ? Math.Clamp(particleShare, 0f, 1f) : 1f;
    }
}
