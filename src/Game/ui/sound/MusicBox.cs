using Zelvik.Managers;

/// <summary>
/// Keeps the background loop going: starts it through the speaker when it is not playing (at the first
/// level, and when the sound switch comes back on after the game started silent).
/// </summary>
public class MusicBox : Component
{
    public AudioBehaviour? speaker;

    /// <summary>The source the loop plays on; it loops.</summary>
    public AudioSource? source;

    public SoundSet? music;

    public void EnsurePlaying()
    {
        if (speaker is null || source is null || music is null || source.IsPlaying) return;
        speaker.PlaySound(music);
    }
}
