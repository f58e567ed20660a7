using Zelvik.Managers;

/// <summary>
/// Passes sounds on to the speaker, but the same set at most once every <see cref="minInterval"/> seconds of
/// real time, so a burst of one moment (many cubes appearing together) is heard as one sound, not a roar.
/// </summary>
public class SoundThrottle : Component
{
    public float minInterval = 0.06f;

    /// <summary>The speaker that plays what passes.</summary>
    public AudioBehaviour? speaker;

    // Room for every sound set of the game, so the first play of one adds nothing to the heap.
    [NoCopy] readonly Dictionary<SoundSet, double> lastPlayed = new(64);

    public void PlaySound(SoundSet sound)
    {
        if (speaker is null || sound is null) return;
        double now = Time.RealTime;
        if (lastPlayed.TryGetValue(sound, out double last) && now - last < minInterval) return;
        lastPlayed[sound] = now;
        speaker.PlaySound(sound);
    }
}
