namespace Engine;

/// <summary>What makes sounds heard: the desktop's audio device. Without one the world plays silently.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip and returns a voice id (0 when it could not be played).</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Scales every voice at once: the world's master volume, or 0 while the world is muted.</summary>
    void SetMasterVolume(float volume);
}
