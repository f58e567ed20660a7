/// <summary>Stops and restarts game time from a paused flag (bound to the pause panel's open state).</summary>
public class PauseBehaviour : Component
{
    /// <summary>Time scale 0 while paused, 1 otherwise, whatever it was before.</summary>
    public void SetPauseState(bool isPaused) => Time.TimeScale = isPaused ? 0f : 1f;
}
