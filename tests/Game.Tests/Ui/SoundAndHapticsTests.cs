/*
 * Checks that AudioBehaviour and VibrationBehaviour obey their on/off switches and pass the right
 * requests to the world's audio and haptics. The constructor puts both behaviours and an
 * AudioSource on one object, with both switches on, and runs a frame before a test begins. Tests
 * then call the behaviours and read the recorded events, requests and log lines. The random
 * generator belongs to the world and is shared, so one test also checks that silent calls draw
 * nothing from it.
 */
using Zelvik.Managers;

namespace Game.Tests.Ui;

public sealed class SoundAndHapticsTests : IDisposable
{
    readonly TestWorld t = new();
    readonly SharedBool soundOn = new("audioStatus", true);
    readonly SharedBool vibrationOn = new("vibrationStatus", true);
    readonly AudioSource source;
    readonly AudioBehaviour audio;
    readonly VibrationBehaviour vibration;
    readonly AudioClip a = AudioClip.Tone("a", 440f, 0.1f);
    readonly AudioClip b = AudioClip.Tone("b", 550f, 0.1f);
    readonly AudioClip music = AudioClip.Tone("music", 220f, 2f);

    public SoundAndHapticsTests()
    {
        var o = t.World.CreateObject("speaker");
        // Differs from the volumes set by the tests, so a source volume left unchanged would be
        // noticed.
        source = o.AddComponent(new AudioSource { Volume = 0.8f });
        audio = o.AddComponent(new AudioBehaviour { audioStatus = soundOn, audioSource = source });
        vibration = o.AddComponent(new VibrationBehaviour { vibrationStatus = vibrationOn });
        t.Frames(1);
    }

    public void Dispose() => t.Dispose();

    IReadOnlyList<AudioEvent> Played => t.World.Audio.Played;

    [Fact]
    public void With_the_sound_switch_off_nothing_plays_and_no_clip_is_drawn()
    {
        soundOn.Value = false;
        // A comparison world for the random generator. It gets one frame, as the constructor gave
        // the tested world, so the two generators stand at the same point unless a silent call
        // draws.
        var twin = new World(new WorldOptions { DataDirectory = t.DataDirectory, Seed = 12345 });
        twin.Frame(1.0 / 60.0);
        // Covers both kinds of set, the one-shot and the one that takes over the source.
        audio.PlaySound(new SoundSet("steps", a, b) { isOnePlayShoot = true });
        audio.PlaySound(new SoundSet("music", music));
        Assert.Empty(Played);
        Assert.False(source.IsPlaying);
        // The shared generator has not moved: the next draw matches a world that drew nothing.
        Assert.Equal(twin.Random.Range(0, 1000), t.World.Random.Range(0, 1000));
    }

    [Fact]
    public void One_shots_played_in_quick_succession_overlap_over_the_clip_that_plays()
    {
        // Takes the source first and sets its volume to 0.5, which the one-shots below are scaled
        // by.
        audio.PlaySound(new SoundSet("music", music) { volume = 0.5f });
        var pops = new SoundSet("pops", a) { isOnePlayShoot = true, volume = 0.25f };
        for (int i = 0; i < 3; i++) audio.PlaySound(pops);

        Assert.Equal([AudioEventKind.Play, AudioEventKind.OneShot, AudioEventKind.OneShot, AudioEventKind.OneShot], Played.Select(e => e.Kind));
        // A one-shot's volume is the source's times its own: 0.5 * 0.25 = 0.125. The first event
        // is skipped because it is the music.
        Assert.All(Played.Skip(1), e => Assert.Equal(0.5f * 0.25f, e.Volume, 4));
        Assert.True(source.IsPlaying);
        Assert.Same(music, source.Clip);
        // The one-shots leave the source's clip and volume as the music set them.
        Assert.Equal(0.5f, source.Volume);
    }

    [Fact]
    public void A_set_that_is_not_a_one_shot_cuts_off_what_plays_and_takes_the_source_at_its_own_volume()
    {
        audio.PlaySound(new SoundSet("music", music));
        audio.PlaySound(new SoundSet("jingle", b) { volume = 0.6f });

        Assert.Equal([AudioEventKind.Play, AudioEventKind.Play], Played.Select(e => e.Kind));
        Assert.Same(b, source.Clip);
        // The set's volume replaces the source's. Multiplying it by the initial 0.8 would have
        // given 0.48.
        Assert.Equal(0.6f, source.Volume);
    }

    [Fact]
    public void A_set_picks_among_its_clips_at_random_and_a_set_of_one_clip_always_plays_it()
    {
        var both = new SoundSet("both", a, b) { isOnePlayShoot = true };
        var one = new SoundSet("one", a) { isOnePlayShoot = true };
        for (int i = 0; i < 60; i++) audio.PlaySound(both);
        // An even choice gives about 30 of 60. The wide range allows for chance yet fails if one
        // clip is strongly preferred.
        Assert.InRange(t.World.Audio.CountPlays("a"), 15, 45);
        Assert.Equal(60, t.World.Audio.CountPlays("a") + t.World.Audio.CountPlays("b"));

        // Counts add up over the recorded events, so the 60 earlier plays must go before the next
        // count.
        t.World.Audio.ClearPlayed();
        for (int i = 0; i < 10; i++) audio.PlaySound(one);
        Assert.Equal(10, t.World.Audio.CountPlays("a"));
    }

    /// <summary>
    /// Pairs a method name with the kind it must request. nameof keeps the strings in step when a
    /// method is renamed.
    /// </summary>
    public static TheoryData<string, HapticKind> Moments => new()
    {
        { nameof(VibrationBehaviour.Light), HapticKind.LightImpact },
        { nameof(VibrationBehaviour.Soft), HapticKind.SoftImpact },
        { nameof(VibrationBehaviour.Medium), HapticKind.MediumImpact },
        { nameof(VibrationBehaviour.Heavy), HapticKind.HeavyImpact },
        { nameof(VibrationBehaviour.Success), HapticKind.Success },
        { nameof(VibrationBehaviour.Failure), HapticKind.Failure },
        { nameof(VibrationBehaviour.Rigid), HapticKind.RigidImpact },
        { nameof(VibrationBehaviour.Selection), HapticKind.Selection },
        { nameof(VibrationBehaviour.Warning), HapticKind.Warning },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_named_moment_plays_its_kind_and_logs_its_name(string operation, HapticKind kind)
    {
        // Calls the method by name through reflection, so one test body serves the whole table. It
        // needs public methods without parameters.
        typeof(VibrationBehaviour).GetMethod(operation)!.Invoke(vibration, null);
        var request = Assert.Single(t.World.Haptics.Requests);
        Assert.Equal(kind, request.Kind);
        Assert.True(t.LogLines.Contains(LogLevel.Info, $"Vibration {kind}"));
    }

    [Fact]
    public void A_custom_kind_four_is_a_light_impact()
    {
        // Passes the bare number through a cast; both the request and the log line must come out
        // as LightImpact.
        vibration.Custom((HapticKind)4);
        Assert.Equal(HapticKind.LightImpact, Assert.Single(t.World.Haptics.Requests).Kind);
        Assert.True(t.LogLines.Contains(LogLevel.Info, "Vibration LightImpact"));
    }

    [Fact]
    public void With_the_vibration_switch_off_no_kind_plays_or_logs_but_the_loop_still_runs_until_stopped()
    {
        // Covers a named moment and a custom kind, which must both stay silent and unlogged.
        vibrationOn.Value = false;
        vibration.Heavy();
        vibration.Custom(HapticKind.Failure);
        Assert.Empty(t.World.Haptics.Requests);
        Assert.DoesNotContain(t.LogLines.Lines, l => l.Message.StartsWith("Vibration", StringComparison.Ordinal));

        vibration.StartLoop();
        // StartLoop goes ahead although the switch is off. Single also confirms that the two calls
        // before it left no request behind.
        var loop = Assert.Single(t.World.Haptics.Requests);
        Assert.Equal((HapticRequestKind.Continuous, 0.2f, 0.75f, 1f), (loop.Request, loop.Intensity, loop.Sharpness, loop.Duration));
        Assert.True(t.World.Haptics.IsContinuousPlaying);
        // The loop needs an explicit stop here; the switch, off throughout, did not end it.
        vibration.StopLoop();
        Assert.False(t.World.Haptics.IsContinuousPlaying);
    }
}
