using Engine;
using Scenes.Audio;
using Scenes.Shared;
using Signals;
using Zelvik.Managers;

namespace Scenes;

public static partial class GameScene
{
    /// <summary>
    /// Sound and haptics: every sound set plays through one speaker (and the music through a looping source)
    /// while the sound switch is on, and every game moment has its haptic while the vibration switch is on:
    /// success on a win, failure on a loss, a heavy knock on a trap hit, a medium one on a fall. Footsteps
    /// follow the runner and cubes pop as they appear near it.
    /// </summary>
    static GameAudio BuildSounds(FlowSignals flow, TrackSignals track, SoundChannel channel, LevelRoad road, PauseSwitchValues switches, SceneObject bindings)
    {
        var sounds = GameSounds.Shared;
        var audioOn = switches.Of(PauseSwitches.Sound);
        var vibrationOn = switches.Of(PauseSwitches.Vibration);

        var speakerObject = road.Flow.AddChild("Speaker");
        var source = speakerObject.AddComponent(new AudioSource());
        var speaker = speakerObject.AddComponent(new AudioBehaviour { audioStatus = audioOn, audioSource = source });
        var throttle = speakerObject.AddComponent(new SoundThrottle { speaker = speaker });
        var musicObject = road.Flow.AddChild("Music");
        var musicSource = musicObject.AddComponent(new AudioSource { Loop = true });
        var musicSpeaker = musicObject.AddComponent(new AudioBehaviour { audioStatus = audioOn, audioSource = musicSource });
        var music = musicObject.AddComponent(new MusicBox { speaker = musicSpeaker, source = musicSource, music = sounds.Music });
        var worldMusic = musicObject.AddComponent(new WorldMusic { level = road.LevelObject, box = music, source = musicSource });
        var mute = road.Flow.AddComponent(new SoundSwitch { audioStatus = audioOn });
        var vibration = road.Flow.AddComponent(new VibrationBehaviour { vibrationStatus = vibrationOn });
        road.Flow.AddComponent(new Footsteps { steps = sounds.Footsteps, playSound = channel.playSound });
        var listener = road.Flow.AddComponent(new PlayerListener { listener = channel.soundListener });

        var b = bindings.AddChild("Sounds");
        b.AddComponent(new SoundSetSignalListener { signal = channel.playSound }).response.Add(throttle, static (t, set) => t.PlaySound(set));
        b.Listen(flow.levelLoaded, worldMusic, static w => w.Apply());
        b.Listen(flow.levelLoaded, music, static m => m.EnsurePlaying());
        var switchListener = b.AddComponent(new BoolSignalListener { signal = audioOn.Changed });
        switchListener.response.Add(mute, static m => m.Apply());
        switchListener.response.Add(music, static m => m.EnsurePlaying());

        // Sounds heard from the runner's place only while a round is played.
        b.Listen(flow.gameplayStart, listener, static l => l.Attach());
        b.Listen(flow.levelWin, listener, static l => l.Detach());
        b.Listen(flow.levelFail, listener, static l => l.Detach());

        b.Listen(flow.levelWin, speaker, static (s, set) => s.PlaySound(set), sounds.Win);
        b.Listen(flow.levelFail, speaker, static (s, set) => s.PlaySound(set), sounds.Lose);
        b.Listen(track.trapHit, speaker, static (s, set) => s.PlaySound(set), sounds.TrapHit);
        b.Listen(track.playerFall, speaker, static (s, set) => s.PlaySound(set), sounds.Fall);
        b.Listen(flow.levelWin, vibration, static v => v.Success());
        b.Listen(flow.levelFail, vibration, static v => v.Failure());
        b.Listen(track.trapHit, vibration, static v => v.Heavy());
        b.Listen(track.playerFall, vibration, static v => v.Medium());

        return new GameAudio { Speaker = speaker, Music = music, Mute = mute, Vibration = vibration, AudioOn = audioOn, VibrationOn = vibrationOn };
    }

    /// <summary>A press sound and a haptic tick on every click of <paramref name="button"/>.</summary>
    static void ClickFeedback(Button button, GameAudio audio)
    {
        var feedback = button.SceneObject.AddComponent(new PressFeedback { speaker = audio.Speaker, vibration = audio.Vibration, sound = GameSounds.Shared.Button });
        button.AddListener(feedback, static f => f.Play());
    }
}
