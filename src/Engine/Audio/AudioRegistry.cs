namespace Engine;

/// <summary>
/// The world's audio: the backend that makes sounds heard (none in tests) and a record of the latest
/// plays and stops, which tests and diagnostics read. <see cref="Muted"/> silences every source at once
/// (the player's sound switch) without stopping what plays.
/// </summary>
public sealed class AudioRegistry
{
    /// <summary>How many events the record keeps; older ones are dropped so a long session does not grow it.</summary>
    public const int RecordCapacity = 256;

    readonly World world;
    // Sized for the whole record at once, so the first sounds of a run add nothing to the heap as it fills.
    readonly List<AudioEvent> played = new(RecordCapacity);
    float masterVolume = 1f;
    bool muted;
    IAudioBackend? backend;

    internal AudioRegistry(World world) => this.world = world;

    /// <summary>The device, set by the host; null plays silently.</summary>
    public IAudioBackend? Backend
    {
        get => backend;
        set { backend = value; PushMaster(); }
    }

    /// <summary>Silences everything, including voices already playing (the player's sound switch).</summary>
    public bool Muted
    {
        get => muted;
        set { muted = value; PushMaster(); }
    }

    public float MasterVolume
    {
        get => masterVolume;
        set { masterVolume = Math.Clamp(value, 0f, 1f); PushMaster(); }
    }

    void PushMaster() => backend?.SetMasterVolume(muted ? 0f : masterVolume);

    /// <summary>The latest events, oldest first.</summary>
    public IReadOnlyList<AudioEvent> Played => played;

    public void ClearPlayed() => played.Clear();

    /// <summary>How many recorded events are plays (plain or one-shot) of the named clip.</summary>
    public int CountPlays(string clipName)
    {
        int n = 0;
        for (int i = 0; i < played.Count; i++)
            if (played[i].Kind != AudioEventKind.Stop && played[i].Clip?.Name == clipName) n++;
        return n;
    }

    /// <summary>A source's own volume after its mute; the world's master volume and mute are the backend's.</summary>
    internal static float SourceVolume(float volume, bool sourceMuted) => sourceMuted ? 0f : volume;

    // Records what is heard (master and mute applied) and hands the source's own volume to the backend.
    internal int Start(AudioEventKind kind, AudioClip clip, string source, float sourceVolume, bool loop)
    {
        float heard = muted ? 0f : sourceVolume * masterVolume;
        Record(new AudioEvent(kind, clip, source, heard, loop, world.Clock.RealTime));
        return backend?.Play(clip, sourceVolume, loop) ?? 0;
    }

    internal void Stop(int voice, AudioClip? clip, string source)
    {
        Record(new AudioEvent(AudioEventKind.Stop, clip, source, 0f, false, world.Clock.RealTime));
        if (voice != 0) backend?.Stop(voice);
    }

    void Record(in AudioEvent e)
    {
        if (played.Count >= RecordCapacity) played.RemoveAt(0);
        played.Add(e);
    }
}
