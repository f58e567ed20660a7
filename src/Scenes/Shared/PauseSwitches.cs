using Scenes.Looks;
using Zelvik.ZUI_Signals;

namespace Scenes.Shared;

/// <summary>
/// Every switch of the pause menu, in the order the card shows them. A new switch is one line here; the
/// section that acts on it reads its value from <see cref="PauseSwitchValues"/>.
/// </summary>
public static class PauseSwitches
{
    public static readonly PauseSwitch Sound = new("Sound", PauseMangerBehaviour.AudioKey, true, Icons.SoundOn, Icons.SoundOff, "audioStatus");
    public static readonly PauseSwitch Vibration = new("Vibration", PauseMangerBehaviour.VibrationKey, true, Icons.VibrationOn, Icons.VibrationOff, "vibrationStatus");
    public static readonly PauseSwitch Ghost = new("Ghost", "ghostON", true, Icons.GhostOn, Icons.GhostOff, "ghostOn");
    public static readonly PauseSwitch ColourAid = new("Colourblind", "colourBlindON", false, Icons.ShapesOn, Icons.ShapesOff, "colourAidOn");

    public static readonly PauseSwitch[] All = [Sound, Vibration, Ghost, ColourAid];
}
