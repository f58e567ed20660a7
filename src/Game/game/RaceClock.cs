/// <summary>
/// The race's own clock for the hazards' motions (spikes, wrecking balls): still at zero while a level waits
/// for the player's first press, running from the start of the race, so no hazard has moved on before the
/// player could see it and every race meets them at the same point of their swing. The scene binds a level
/// coming in to <see cref="ResetClock"/> and the gameplay start to <see cref="StartClock"/>.
/// </summary>
public sealed class RaceClock : Component
{
    /// <summary>Seconds of race so far, written every frame while the race runs.</summary>
    public SharedFloat? seconds;

    bool running;
    double elapsed;

    /// <summary>True from the start of a race until the next level comes in.</summary>
    public bool IsRunning => running;

    /// <summary>A level came in: its clock stands at zero until its race starts.</summary>
    public void ResetClock()
    {
        running = false;
        elapsed = 0;
        if (seconds is not null) seconds.Value = 0f;
    }

    /// <summary>The race started: the clock runs from zero.</summary>
    public void StartClock()
    {
        running = true;
        elapsed = 0;
        if (seconds is not null) seconds.Value = 0f;
    }

    protected override void OnFrame()
    {
        if (!running) return;
        elapsed += Time.DeltaTime;
        if (seconds is not null) seconds.Value = (float)elapsed;
    }
}
