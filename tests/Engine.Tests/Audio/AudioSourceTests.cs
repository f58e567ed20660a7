/*
 * Checks audio sources from two sides: the record that world.Audio keeps in Played, and the calls
 * that reach an attached backend. Source builds a world with one speaker holding a half-second
 * tone, and most tests start from it. FakeBackend notes its calls as text, so a test can compare a
 * whole sequence in order. The volumes differ between the two sides: the record holds what is
 * heard after master volume and mute, while the backend gets the source volume and the master
 * volume separately.
 */
using Engine;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Voices are numbered from 1 in the order they start, which lets a test tell from "stop 1"
    /// which play was ended.
    /// </summary>
    sealed class FakeBackend : IAudioBackend
    {
        public readonly List<string> Calls = [];
        int next;
        public int Play(AudioClip clip, float volume, bool loop) { Calls.Add($"play {clip.Name} {volume:0.##} {loop}"); return ++next; }
        public void Stop(int voice) => Calls.Add($"stop {voice}");
        public bool IsPlaying(int voice) => true;
        public void SetVolume(int voice, float volume) => Calls.Add($"volume {voice} {volume:0.##}");
        public void SetMasterVolume(float volume) => Calls.Add($"master {volume:0.##}");
    }

    static (World World, AudioSource Source, AudioClip Clip) Source()
    {
        var world = new World(new WorldOptions { RethrowErrors = true });
        var source = world.CreateObject("speaker").AddComponent<AudioSource>();
        // The length of 0.5 s matters to the tests that run frames until the clip is over.
        var clip = AudioClip.Tone("beep", 440f, 0.5f);
        source.Clip = clip;
        return (world, source, clip);
    }

    [Fact]
    public void Plays_and_one_shots_are_recorded_with_their_volume()
    {
        var (world, source, clip) = Source();
        source.Volume = 0.8f;
        var pop = AudioClip.NoiseBurst("pop", 0.1f);

        source.Play();
        source.PlayOneShot(pop, 0.5f);

        var played = world.Audio.Played;
        Assert.Equal(2, played.Count);
        Assert.Equal((AudioEventKind.Play, clip, "speaker", 0.8f), (played[0].Kind, played[0].Clip, played[0].Source, played[0].Volume));
        Assert.Equal((AudioEventKind.OneShot, pop), (played[1].Kind, played[1].Clip));
        // A one-shot scales the source volume: 0.8 * 0.5 = 0.4. CountPlays below counts it as
        // well, although its kind is OneShot.
        Assert.Equal(0.4f, played[1].Volume, 4);
        Assert.Equal(1, world.Audio.CountPlays("pop"));
    }

    [Fact]
    public void A_clip_plays_for_its_length_on_real_time_even_when_the_game_is_paused()
    {
        var (world, source, _) = Source();
        world.Frame(0.016);
        source.Play();
        // Game time stands still from here on, so only real time can end the clip: 0.3 s is still
        // within its 0.5 s, 0.6 s is past it.
        world.Clock.TimeScale = 0f;
        world.Frame(0.3);
        Assert.True(source.IsPlaying);
        world.Frame(0.3);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped_and_stopping_is_recorded()
    {
        var (world, source, _) = Source();
        source.Loop = true;
        source.Play();
        // One second in total, twice the clip length, so a source that did not loop would have
        // stopped by now.
        for (int i = 0; i < 10; i++) world.Frame(0.1);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(AudioEventKind.Stop, world.Audio.Played[^1].Kind);
    }

    /// <summary>
    /// In the unmuted case the source volume of 1 times the master volume of 0.5 gives 0.5. Either
    /// mute alone brings the recorded volume to 0, but the play is still recorded.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0f)]
    [InlineData(false, true, 0f)]
    [InlineData(false, false, 0.5f)]
    public void Muting_the_source_or_the_world_silences_plays(bool sourceMute, bool worldMute, float heard)
    {
        var (world, source, _) = Source();
        world.Audio.MasterVolume = 0.5f;
        source.Mute = sourceMute;
        world.Audio.Muted = worldMute;
        source.Play();
        Assert.Equal(heard, world.Audio.Played[0].Volume);
    }

    [Fact]
    public void The_backend_hears_plays_stops_and_volume_changes()
    {
        var (world, source, _) = Source();
        var backend = new FakeBackend();
        world.Audio.Backend = backend;
        // Attaching a backend at once sends it the master volume, so that call is cleared before
        // the part under test.
        backend.Calls.Clear();

        source.Play();
        source.Volume = 0.25f;
        source.Play();      // restarts: the old voice stops first
        // Switching the object off stops its sound without a call to Stop; voice 2 is the one
        // started by the restart.
        source.SceneObject.SetActive(false);

        Assert.Equal(new[] { "play beep 1 False", "volume 1 0.25", "stop 1", "play beep 0.25 False", "stop 2" }, backend.Calls);
    }

    [Fact]
    public void Muting_the_world_reaches_voices_that_already_play()
    {
        var (world, source, _) = Source();
        var backend = new FakeBackend();
        world.Audio.Backend = backend;
        world.Audio.MasterVolume = 0.8f;
        source.Loop = true;
        source.Play();

        // Muting goes through the master volume, so voices already playing fall silent without
        // being restarted, and unmuting brings back 0.8, not 1. The play itself is sent at 1,
        // because the master is not multiplied into it.
        world.Audio.Muted = true;
        world.Audio.Muted = false;

        Assert.Equal(new[] { "master 1", "master 0.8", "play beep 1 True", "master 0", "master 0.8" }, backend.Calls);
    }

    [Fact]
    public void A_source_that_is_not_live_plays_nothing()
    {
        // This object is created directly and belongs to no world, so there is no audio to play
        // through; Play must do nothing rather than throw.
        var template = new SceneObject("speaker");
        var source = template.AddComponent<AudioSource>();
        source.Clip = AudioClip.Tone("beep", 440f, 0.1f);
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_record_keeps_only_the_latest_events()
    {
        var (world, source, _) = Source();
        // Ten plays more than the record can hold, so a list that simply grew would miss the
        // expected count by 10.
        for (int i = 0; i < AudioRegistry.RecordCapacity + 10; i++) source.PlayOneShot(source.Clip);
        Assert.Equal(AudioRegistry.RecordCapacity, world.Audio.Played.Count);
    }

    [Theory]
    [InlineData(440f, 0.5f, 22050)]
    [InlineData(880f, 0.1f, 44100)]
    public void Synthesised_tones_have_the_asked_length_and_stay_in_range(float hz, float seconds, int rate)
    {
        var clip = AudioClip.Tone("t", hz, seconds, 0.5f, rate);
        Assert.Equal(seconds, clip.Length, 3);
        short peak = 0;
        // Math.Abs of a short throws for -32768, so a sample at that value fails the test too.
        foreach (var s in clip.Samples) peak = Math.Max(peak, Math.Abs(s));
        // An amplitude of 0.5 should peak near 16383; the range allows for samples that miss the
        // exact crest.
        Assert.InRange(peak, short.MaxValue * 0.45, short.MaxValue * 0.51);
        Assert.Equal(0, clip.Samples[0]);
    }
}
