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
        values = new SharedBool[all.Count];
        for (int i = 0; i < all.Count; i++) values[i] = new SharedBool(all[i].Drives, all[i].DefaultOn);
    }

    /// <summary>The value <paramref name="entry"/> drives.</summary>
    public SharedBool Of(PauseSwitch entry)
    {
        var all = PauseSwitches.All;
        for (int i = 0; i < all.Count; i++)
            if (ReferenceEquals(all[i], entry)) return values[i];
        throw new ArgumentException($"{entry.Label} is not in the pause switch table", nameof(entry));
    }

    /// <summary>The value of the switch at <paramref name="index"/> in <see cref="PauseSwitches.All"/>.</summary>
    public SharedBool this[int index] => values[index];
}
