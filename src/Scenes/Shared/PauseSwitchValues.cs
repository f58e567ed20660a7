using Signals;

namespace Scenes.Shared;

/// <summary>
/// The shared values of one scene's pause switches, one per entry of <see cref="PauseSwitches.All"/>, each
/// starting at its entry's default until the pause menu loads the stored choice.
/// </summary>
public sealed class PauseSwitchValues
{
    readonly SharedBool[] values;

    public PauseSwitchValues()
    {
        var all = PauseSwitches.All;
        values = new SharedBool[all.Length];
        for (int i = 0; i < all.Length; i++) values[i] = new SharedBool(all[i].Drives, all[i].DefaultOn);
    }

    /// <summary>The value <paramref name="entry"/> drives.</summary>
    public SharedBool Of(PauseSwitch entry)
    {
        int i = Array.IndexOf(PauseSwitches.All, entry);
        if (i < 0) throw new ArgumentException($"{entry.Label} is not in the pause switch table", nameof(entry));
        return values[i];
    }

    /// <summary>The value of the switch at <paramref name="index"/> in <see cref="PauseSwitches.All"/>.</summary>
    public SharedBool this[int index] => values[index];
}
