namespace Zelvik.Signals.Utility;

/// <summary>Lets scene wiring play, stop and clear a particle system and its child systems.</summary>
public class ParticlesController : Component
{
    public ParticleSystem? particle;

    protected override void OnFirstFrame()
    {
        if (particle is null || particle.IsDestroyed) particle = GetComponent<ParticleSystem>();
    }

    public void Play() => Target()?.Play();

    /// <summary>Stops emitting; live particles finish their life.</summary>
    public void Stop() => Target()?.Stop();

    public void Clear() => Target()?.Clear();

    // Before the first frame (a signal raised on the same frame) the system on this object is the target too.
    // Without one a call does nothing and writes nothing to the log: an empty field on an object that has no
    // system is the scene's to mend, and a wired effect that is missing must not flood the log every call.
    ParticleSystem? Target()
    {
        if (particle is null || particle.IsDestroyed) particle = GetComponent<ParticleSystem>();
        return particle;
    }
}
