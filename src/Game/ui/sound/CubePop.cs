using Zelvik.Managers;

/// <summary>
/// A soft pop when a track cube appears within <see cref="radius"/> metres of the listener (the player's
/// runner while a round is played), so the ground the builder lays down is heard arriving.
/// </summary>
public class CubePop : Component
{
    /// <summary>How near the listener a cube must appear to be heard.</summary>
    public float radius = 4.5f;

    /// <summary>Who hears the pops; empty while no round is played.</summary>
    public SharedObject? listener;

    /// <summary>The pop sounds.</summary>
    public SoundSet? pop;

    /// <summary>Raised with <see cref="pop"/>.</summary>
    public SoundSetSignal? playSound;

    protected override void OnEnable()
    {
        if (pop is null || playSound is null || listener?.Value is not { IsDestroyed: false } who) return;
        if (Vec3.DistanceSquared(who.Transform.Position, Transform.Position) > radius * radius) return;
        playSound.Raise(pop);
    }
}
