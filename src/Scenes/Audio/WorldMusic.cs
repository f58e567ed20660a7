using Engine;
using Scenes.Levels;
using Signals;

namespace Scenes.Audio;

/// <summary>
/// Plays the live level's world's loop: when a level of another world comes in, the music box takes that
/// world's loop and starts it afresh (the worlds' loops are made ahead of time on a worker thread).
/// </summary>
public sealed class WorldMusic : Component
{
    public SharedObject? level;
    public MusicBox? box;
    public AudioSource? source;

    [NoCopy] int current;

    protected override void OnCreate() => GameSounds.Shared.PrepareWorldMusic();

    /// <summary>Bound to the level being in place.</summary>
    public void Apply()
    {
        int world = level?.Value is { } root && root.IsAlive() && root.GetComponent<LevelWorld>() is { } w ? w.world : 0;
        if (world == current || box is null) return;
        current = world;
        box.music = GameSounds.Shared.MusicOf(world);
        if (source is { IsPlaying: true }) source.Stop();
        box.EnsurePlaying();
    }
}
