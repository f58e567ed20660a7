namespace Engine;

public sealed partial class World
{
    /// <summary>
    /// Whether the game has the player's attention: its window is focused and not minimised. The host sets it
    /// every frame; headless worlds always have it. The game pauses itself when it goes.
    /// </summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>True once the game has asked to close (the pause menu's quit); the host then closes the window.</summary>
    public bool IsCloseRequested { get; private set; }

    /// <summary>Tells the world whether its window has the player's attention.</summary>
    public void SetFocus(bool focused) => HasFocus = focused;

    /// <summary>Asks the host to close the game after this frame; the host calls <see cref="Quit"/> as it does.</summary>
    public void RequestClose() => IsCloseRequested = true;
}
