using Signals;
using Zelvik.Managers;

namespace Scenes.Shared;

/// <summary>
/// The sounds section's way in: every sound set a part plays goes through <see cref="playSound"/> to its one
/// speaker, and <see cref="soundListener"/> is who hears sounds that have a place (the runner while a round is
/// played, set by the section's listener). The level's cubes and the footsteps play through it.
/// </summary>
public sealed class SoundChannel
{
    public readonly SoundSetSignal playSound = new("playSound");
    public readonly SharedObject soundListener = new("soundListener");
}
