/// <summary>
/// Locks the joystick while the game is paused and gives it back on resume only if it was free before, so
/// a pause during an end panel does not free the stick for a round that is over.
/// </summary>
public class JoystickPauseGate : Component
{
    public Joystick? stick;

    [NoCopy] bool lockedByPause;

    /// <summary>Bound to the paused flag.</summary>
    public void SetPaused(bool paused)
    {
        if (stick is null) return;
        if (paused)
        {
            if (stick.IsLocked) return;
            stick.MovementLock();
            lockedByPause = true;
        }
        else if (lockedByPause)
        {
            lockedByPause = false;
            stick.MovementRelease();
        }
    }
}
