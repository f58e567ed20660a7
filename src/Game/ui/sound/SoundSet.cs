namespace Zelvik.Managers;

/// <summary>
/// A shared group of interchangeable clips for one game moment (a footstep, a button press): each play
/// picks one at random, so repeated moments do not sound mechanical. A one-shot set is laid over what
/// its source plays; any other set replaces the source's clip.
/// </summary>
public sealed class SoundSet : Asset
{
    /// <summary>The interchangeable clips; at least one.</summary>
    public AudioClip[] soundsElements = [];

    /// <summary>True: each play is a one-shot over whatever the source plays; false: it replaces the source's clip.</summary>
    public bool isOnePlayShoot;

    /// <summary>Playback volume, 0..1.</summary>
    public float volume = 1f;

    public SoundSet() { }

    public SoundSet(string name, params AudioClip[] clips)
    {
        Name = name;
        soundsElements = clips;
    }

    /// <summary>One of the clips, each with equal chance, drawn from <paramref name="random"/>
    /// (the world's generator); null for a set without clips.</summary>
    public AudioClip? GetSound(Rng random) =>
        soundsElements.Length == 0 ? null : soundsElements[random.Range(0, soundsElements.Length)];
}
