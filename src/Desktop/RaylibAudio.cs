using System.Runtime.CompilerServices;
using Engine;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Plays the world's clips on the audio device. Each clip becomes one sound; each play is an alias of it,
/// so the same clip can overlap itself. Looping voices are restarted when they end (<see cref="Update"/>).
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    sealed class Voice
    {
        public Sound Alias;
        public bool Loop;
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
        return new RaylibAudio(log);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!TryGetSound(clip, out var sound)) return 0;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, volume);
        Raylib.PlaySound(alias);
        int id = ++nextVoice;
        voices[id] = new Voice { Alias = alias, Loop = loop };
        return id;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Alias));

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Alias, volume);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Once a frame: restarts looping voices that ran out and frees finished ones.</summary>
    public void Update()
    {
        ended.Clear();
        foreach (var (id, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else ended.Add(id);
        }
        for (int i = 0; i < ended.Count; i++) Stop(ended[i]);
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
        foreach (var v in voices.Values) Raylib.UnloadSoundAlias(v.Alias);
        voices.Clear();
        foreach (var s in loaded) Raylib.UnloadSound(s);
        loaded.Clear();
        Raylib.CloseAudioDevice();
    }
}
