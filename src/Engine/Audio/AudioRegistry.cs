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
    readonly List<AudioEvent> played = [];
    float masterVolume = 1f;

    internal AudioRegistry(World world) => this.world = world;

    /// <summary>The device, set by the host; null plays silently.</summary>
    public IAudioBackend? Backend { get; set; }

    public bool Muted { get; set; }

    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }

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

    internal float Effective(float volume, bool sourceMuted) => sourceMuted || Muted ? 0f : volume * masterVolume;

    internal int Start(AudioEventKind kind, AudioClip clip, string source, float volume, bool loop)
    {
        Record(new AudioEvent(kind, clip, source, volume, loop, world.Clock.RealTime));
        return Backend?.Play(clip, volume, loop) ?? 0;
    }

    internal void Stop(int voice, AudioClip? clip, string source)
    {
        Record(new AudioEvent(AudioEventKind.Stop, clip, source, 0f, false, world.Clock.RealTime));
        if (voice != 0) Backend?.Stop(voice);
    }

    void Record(in AudioEvent e)
    {
        if (played.Count >= RecordCapacity) played.RemoveAt(0);
        played.Add(e);
    }
}
