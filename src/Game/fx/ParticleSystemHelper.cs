/// <summary>Starts a particle system unless it is already playing, so repeated calls never restart a running effect.</summary>
public class ParticleSystemHelper : Component
{
    protected internal ParticleSystem? particleSystemTarget;

    public void PlayIfNotPlaying()
    {
        if (particleSystemTarget is null || particleSystemTarget.IsDestroyed || particleSystemTarget.IsPlaying) return;
        particleSystemTarget.Play();
    }
}
