namespace Zelvik.LevelManager;

/// <summary>
/// Records the player's runner through each round (its feet and facing, at the run's interval, on game time so
/// a pause leaves no gap) and offers a won round to the <see cref="Store"/>, which keeps it when it beats the
/// level's best. A lost round is dropped. The scene binds the gameplay start, the win and the loss.
/// </summary>
public class GhostRecorder : Component
{
    /// <summary>The live level object, whose <see cref="LevelInfo"/> names the level.</summary>
    public SharedObject? currentLevelObject;

    /// <summary>Off in demo mode: the bot's runs are not the player's.</summary>
    public bool recording = true;

    /// <summary>Names of levels whose ghosts are not kept (endless mode's); files of theirs left from before
    /// are cleared at the first round of a session.</summary>
    public Func<string, bool>? isThrowaway;
    bool cleared;

    // Made once at full size: a round records into it without allocating.
    [NoCopy] readonly GhostRun run = new();
    GhostStore? store;
    string? playingKey;
    Transform? runner;
    double startedAt = -1;
    double nextSample;

    /// <summary>The best runs, kept in the data folder beside the settings. A settings save that failed (a full
    /// disk) does not take them away: the store reads and writes its own files, and says when a write fails.</summary>
    public GhostStore Store => store ??= new GhostStore(World.Settings.KeepsInMemory ? null : World.Settings.Directory, Log);

    /// <summary>True from the gameplay start until the round is decided.</summary>
    public bool IsRecording => startedAt >= 0;

    public void RoundStarted()
    {
        var info = currentLevelObject?.Value is { } level && level.IsAlive() ? level.GetComponent<LevelInfo>() : null;
        runner = World.FindWithTag("Player")?.Transform;
        startedAt = -1;
        if (!cleared && isThrowaway is not null && !World.Settings.KeepsInMemory)
        {
            cleared = true;
            Store.Forget(isThrowaway);
        }
        // Endless levels are made anew for every run: like their records, their ghosts are not kept.
        if (!recording || info is not { keepsRecords: true } || runner is null) return;
        run.Clear();
        run.Level = info.levelName;
        playingKey = info.GhostKey;
        run.Layout = info.layoutHash;
        startedAt = Time.Time;
        nextSample = 0;
        Sample();
    }

    protected override void OnFrame()
    {
        if (startedAt >= 0) Sample();
    }

    void Sample()
    {
        if (runner is null || runner.SceneObject.IsDestroyed) return;
        double t = Time.Time - startedAt;
        var position = runner.Position;
        float yaw = Euler.FromQuat(runner.Rotation).Y;
        while (t >= nextSample && run.Add(position, yaw)) nextSample += run.Interval;
    }

    public void RoundWon()
    {
        if (startedAt < 0) return;
        Sample();
        run.Seconds = (float)(Time.Time - startedAt);
        startedAt = -1;
        // A run that filled the buffer lost its end; it would replay short of the finish.
        if (!run.IsFull) Store.Offer(run, currentLevelObject?.Value, playingKey);
    }

    public void RoundLost() => startedAt = -1;
}
