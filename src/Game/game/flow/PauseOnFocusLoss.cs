/// <summary>
/// Opens the pause panel when the game loses the player's attention (its window loses focus or is minimised)
/// during play, so nothing happens unseen; it stays paused until the player resumes.
/// </summary>
public class PauseOnFocusLoss : Component
{
    /// <summary>Whether the pause panel is open.</summary>
    public SharedBool? isOpen;

    /// <summary>Called to open the panel (the pause button's click).</summary>
    public CallbackList pause = new();

    // Starts false: a window must have had focus before losing it counts.
    [NoCopy] bool hadFocus;

    protected override void OnFrame()
    {
        bool focus = World.HasFocus;
        // Only the moment focus goes counts, so a window that never had focus (a virtual screen) is left alone.
        if (hadFocus && !focus && isOpen is { Value: false }) pause.Invoke();
        hadFocus = focus;
    }
}
