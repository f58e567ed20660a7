namespace Zelvik.Managers;

/// <summary>
/// Plays sound sets on its audio source while the sound switch is on. A one-shot set is laid over what
/// the source plays at the set's volume; any other set becomes the source's clip, at the set's volume,
/// started from the beginning (music, a loop).
/// </summary>
public class AudioBehaviour : Component
{
    /// <summary>The sound switch.</summary>
    protected internal SharedBool? audioStatus;

    /// <summary>The source that plays.</summary>
    protected internal AudioSource? audioSource;

    /// <summary>Plays one clip of <paramref name="sound"/>, unless the sound switch is off.</summary>
    public void PlaySound(SoundSet sound)
    {
        if (audioStatus is { Value: false } || audioSource is null || sound is null) return;
        var clip = sound.GetSound(Random);
        if (clip is null) return;
        if (sound.isOnePlayShoot)
        {
            audioSource.PlayOneShot(clip, sound.volume);
            return;
        }
        audioSource.Clip = clip;
        audioSource.Volume = sound.volume;
        audioSource.Play();
    }
}
