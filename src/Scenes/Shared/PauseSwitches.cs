using Game.Text;
using Scenes.Looks;
using Zelvik.ZUI_Signals;

namespace Scenes.Shared;

/// <summary>
/// Every switch of the pause menu, in the order the card shows them. A new switch is one line here; the
/// section that acts on it reads its value from <see cref="PauseSwitchValues"/>.
/// </summary>
public static class PauseSwitches
{
    // Static fields start in the order they are written, so each entry joins the list in its line's place.
    static readonly List<PauseSwitch> all = [];

    public static readonly PauseSwitch Sound = Add(new("Sound", PauseMangerBehaviour.AudioKey, true, Icons.SoundOn, Icons.SoundOff, "audioStatus", TextKeys.SwitchSound));
    public static readonly PauseSwitch Vibration = Add(new("Vibration", PauseMangerBehaviour.VibrationKey, true, Icons.VibrationOn, Icons.VibrationOff, "vibrationStatus", TextKeys.SwitchVibration));
    public static readonly PauseSwitch Ghost = Add(new("Ghost", "ghostON", true, Icons.GhostOn, Icons.GhostOff, "ghostOn", TextKeys.SwitchGhost));
    public static readonly PauseSwitch ColourAid = Add(new("Colourblind", "colourBlindON", false, Icons.ShapesOn, Icons.ShapesOff, "colourAidOn", TextKeys.SwitchColourAid));
    // Off by default; the desktop turns it on at a first start where the system asks for less motion.
    public static readonly PauseSwitch ReducedMotion = Add(new("Reduced motion", "reducedMotionON", false, Icons.CalmOn, Icons.CalmOff, "reducedMotionOn", TextKeys.SwitchReducedMotion));

    /// <summary>The entries above, in their order.</summary>
    public static IReadOnlyList<PauseSwitch> All => all;

    static PauseSwitch Add(PauseSwitch entry)
    {
        all.Add(entry);
        return entry;
    }
}
