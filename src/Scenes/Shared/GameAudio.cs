using Signals;
using Zelvik.Managers;

namespace Scenes.Shared;

/// <summary>The main scene's sound and haptics as its sounds section builds them: what the menus and buttons wire to.</summary>
public sealed class GameAudio
{
    /// <summary>Plays one-shots; every sound of the game goes through it or through <see cref="Music"/>.</summary>
    public required AudioBehaviour Speaker { get; init; }

    public required MusicBox Music { get; init; }
    public required SoundSwitch Mute { get; init; }
    public required VibrationBehaviour Vibration { get; init; }

    /// <summary>The sound switch, true = on; its entry in <see cref="PauseSwitches"/>.</summary>
    public required SharedBool AudioOn { get; init; }

    /// <summary>The vibration switch, true = on.</summary>
    public required SharedBool VibrationOn { get; init; }
}
