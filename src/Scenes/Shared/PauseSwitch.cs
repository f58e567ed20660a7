using Engine;

namespace Scenes.Shared;

/// <summary>
/// One on/off choice the player makes in the pause menu: its label (and the button's name, "Label Switch"),
/// the settings key it is stored under (1 on, 0 off), its value on a fresh device, its two faces, and the
/// name of the shared value it drives. The value is loaded before anything plays and stored the moment it
/// flips; what acts on it reads <see cref="PauseSwitchValues.Of"/> for this entry. The label the player reads
/// is the string tables' text of <paramref name="TextKey"/> (the English label without one).
/// </summary>
public sealed record PauseSwitch(string Label, string Key, bool DefaultOn, Func<Sprite> OnIcon, Func<Sprite> OffIcon, string Drives, string? TextKey = null)
{
    /// <summary>The button's object name: the label, then "Switch".</summary>
    public string ObjectName => $"{Label} Switch";
}
