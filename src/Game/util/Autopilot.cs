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

    /// <summary>Bound to gameplay start.</summary>
    public void Attach()
    {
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
    }
}
