/// <summary>
/// Hands the live level's runner to a <see cref="TrackBot"/> each time gameplay starts: the game's demo mode,
/// and how levels are checked headlessly.
/// </summary>
public class Autopilot : Component
{
    public SharedObject? liveLevel;
    public SharedVector2? joyVector;
    public SharedFloat? joySpeed;

    /// <summary>The bot of the current round, once one is driving.</summary>
    public TrackBot? Bot { get; private set; }

    /// <summary>Seconds the bot lets a hint show before it taps it away.</summary>
    public float tapDelay = 0.8f;

    /// <summary>Bound to a hint being shown: the bot gives the first press, as a player would, a moment later.</summary>
    public void TapToStart() => StartRoutine(Tap());

    System.Collections.IEnumerator Tap()
    {
        yield return Wait.Seconds(tapDelay);
        var centre = new Vec2(Input.ScreenWidth * 0.5f, Input.ScreenHeight * 0.5f);
        Input.PointerDown(centre);
        Input.PointerUp(centre);
    }

    /// <summary>Bound to gameplay start.</summary>
    public void Attach()
    {
        // The last round's bot, once its level is gone, hands the new one its lists.
        if (Bot is not null) last = Bot;
        Bot = null;
        var level = liveLevel?.Value;
        if (!level.IsAlive()) return;
        var track = level.GetComponentInChildren<PathController>();
        var runner = level.GetComponentInChildren<PlayerMovement>();
        if (track is null || runner is null) return;
        Bot = runner.SceneObject.AddComponent(new TrackBot
        {
            track = track,
            runner = runner,
            finish = level.GetComponentInChildren<TrackEnd>()?.Transform,
            joyVector = joyVector,
            joySpeed = joySpeed,
        });
        if (last is { IsDestroyed: true }) Bot.ReuseMemoryOf(last);
        last = null;
    }

    [NoCopy] TrackBot? last;
}
