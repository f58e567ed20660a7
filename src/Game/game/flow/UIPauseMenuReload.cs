using Engine;
using Signals;

/// <summary>Raises the reload signal from the pause menu's restart control.</summary>
public sealed class UIPauseMenuReload : Component
{
    /// <summary>Raised by <see cref="Reload"/>; the scene binds it to the sequencer's replay of the current level.</summary>
    public Signal? reload;

    /// <summary>Raises <see cref="reload"/>.</summary>
    public void Reload()
    {
        if (reload is null)
        {
            Log.Error($"{this}: reload is not set.");
            return;
        }
        reload.Raise();
    }
}
