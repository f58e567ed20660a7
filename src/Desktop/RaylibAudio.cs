using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Plays the world's clips on the audio device. Each clip becomes one sound; each play is an alias of it,
/// so the same clip can overlap itself. A looping voice (the music) is a stream over the clip instead,
/// which the device wraps sample-exactly, so the loop has no gap; <see cref="Update"/> feeds the streams.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    sealed class Voice
    {
        public Sound Alias;
        public Music Stream;
        // The stream reads its file from here while it plays; freed with the stream.
        public byte* StreamFile;
        public bool IsStream;
    }

    readonly ConditionalWeakTable<AudioClip, object> sounds = new();
    readonly List<Sound> loaded = [];
    readonly Dictionary<int, Voice> voices = [];
    readonly List<int> ended = [];
    readonly Log log;
    int nextVoice;

    RaylibAudio(Log log) => this.log = log;

    /// <summary>Opens the audio device; null (after one information line) when there is none.</summary>
    public static RaylibAudio? Open(Log log)
    {
        NativeQuiet.SilenceAudioLibrary();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device: the game runs silent");
            return null;
        }
        // Music streams hold about a third of a second: a resting game (see FramePacer) feeds them ten times a second.
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        return new RaylibAudio(log);
    }

    /// <summary>Frames in each of a stream's two buffers (at 48 kHz, 0.17 s).</summary>
    const int StreamBufferFrames = 8192;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (loop) return PlayStream(clip, volume);
        if (!TryGetSound(clip, out var sound)) return 0;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        int id = ++nextVoice;
        voices[id] = new Voice { Alias = alias };
        return id;
    }

    int PlayStream(AudioClip clip, float volume)
    {
        int size = WaveFile.Size(clip);
        var file = (byte*)NativeMemory.Alloc((nuint)size);
        WaveFile.Write(clip, new Span<byte>(file, size));
        Music stream;
        fixed (byte* type = ".wav\0"u8) stream = Raylib.LoadMusicStreamFromMemory((sbyte*)type, file, size);
        if (!Raylib.IsMusicValid(stream))
        {
            NativeMemory.Free(file);
            log.Warning($"Audio clip '{clip.Name}' could not be streamed; it stays silent");
            return 0;
        }
        stream.Looping = true;
        Raylib.SetMusicVolume(stream, volume);
        Raylib.PlayMusicStream(stream);
        int id = ++nextVoice;
        voices[id] = new Voice { Stream = stream, StreamFile = file, IsStream = true };
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.IsStream || Raylib.IsSoundPlaying(v.Alias));

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.IsStream) Raylib.SetMusicVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Once a frame: feeds the streams and frees voices that have finished.</summary>
    public void Update()
    {
        ended.Clear();
        foreach (var (id, v) in voices)
        {
            if (v.IsStream) Raylib.UpdateMusicStream(v.Stream);
            else if (!Raylib.IsSoundPlaying(v.Alias)) ended.Add(id);
        }
        for (int i = 0; i < ended.Count; i++) Stop(ended[i]);
    }

    static void Release(Voice v)
    {
        if (v.IsStream)
        {
            Raylib.StopMusicStream(v.Stream);
            Raylib.UnloadMusicStream(v.Stream);
            NativeMemory.Free(v.StreamFile);
            v.StreamFile = null;
            return;
        }
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (sounds.TryGetValue(clip, out var boxed))
        {
            sound = (Sound)boxed;
            return Raylib.IsSoundValid(sound);
        }
        fixed (short* data = clip.Samples)
        {
            var wave = new Wave { SampleCount = (uint)clip.Samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        sounds.Add(clip, sound);
        if (!Raylib.IsSoundValid(sound))
        {
            log.Warning($"Audio clip '{clip.Name}' could not be loaded; it stays silent");
            return false;
        }
        loaded.Add(sound);
        return true;
    }

    public void Dispose()
    {
        // Aliases go before the sounds they borrow from.
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var s in loaded) Raylib.UnloadSound(s);
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
