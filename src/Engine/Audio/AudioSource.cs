namespace Engine;

/// <summary>
/// Plays clips for its object. <see cref="Play"/> starts <see cref="Clip"/> as the source's own voice
/// (restarting it if it plays); <see cref="PlayOneShot"/> fires a clip alongside without touching that
/// voice. Playback runs on real time, so a paused game's sounds finish. Switching the source off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;
    public bool Loop;

    /// <summary>Starts <see cref="Clip"/> when the source is switched on.</summary>
    public bool PlayOnEnable;

    float volume = 1f;
    bool mute;

    [NoCopy] int voice;
    [NoCopy] bool playing;
    [NoCopy] bool playingLoop;
    [NoCopy] double startedAt;
    [NoCopy] AudioClip? playingClip;

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0f, 1f); PushVolume(); }
    }

    public bool Mute
    {
        get => mute;
        set { mute = value; PushVolume(); }
    }

    /// <summary>True while the source's own voice plays: a looping clip until stopped, else for the clip's length.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing || playingClip is null) return false;
            if (playingLoop) return true;
            var audio = SceneObject.World?.Audio;
            if (voice != 0 && audio?.Backend is { } backend) return backend.IsPlaying(voice);
            double now = SceneObject.World?.Clock.RealTime ?? startedAt;
            return now - startedAt < playingClip.Length;
        }
    }

    public void Play()
    {
        if (Clip is null || !IsLive) return;
        if (playing) StopVoice(record: false);
        var audio = World.Audio;
        voice = audio.Start(AudioEventKind.Play, Clip, Name, AudioRegistry.SourceVolume(volume, mute), Loop);
        playing = true;
        playingLoop = Loop;
        playingClip = Clip;
        startedAt = Time.RealTime;
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsLive) return;
        var audio = World.Audio;
        audio.Start(AudioEventKind.OneShot, clip, Name, AudioRegistry.SourceVolume(volume * Math.Clamp(volumeScale, 0f, 1f), mute), false);
    }

    public void Stop()
    {
        if (!playing) return;
        StopVoice(record: true);
    }

    void StopVoice(bool record)
    {
        var audio = SceneObject.World?.Audio;
        if (audio is not null)
        {
            if (record) audio.Stop(voice, playingClip, Name);
            else if (voice != 0) audio.Backend?.Stop(voice);
        }
        voice = 0;
        playing = false;
        playingClip = null;
    }

    void PushVolume()
    {
        if (!playing || voice == 0) return;
        var audio = SceneObject.World?.Audio;
        audio?.Backend?.SetVolume(voice, AudioRegistry.SourceVolume(volume, mute));
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() => Stop();
}
