namespace Engine;

public sealed partial class World
{
    /// <summary>True once the host has said the game is closing.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>
    /// Raised once when the host closes the game (the window is closed or the game quits on its own), while
    /// the scene is still whole, so that what must outlive the session can be stored. No frame follows.
    /// </summary>
    public event Action? Quitting;

    /// <summary>Tells the world the game is closing; a second call does nothing.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Quitting?.Invoke();
    }
}
