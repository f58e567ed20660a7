using Zelvik.LevelManager;

/// <summary>
/// The ghost: a see-through copy of the player's runner that replays the level's best run from the gameplay
/// start, beside the live runner. It runs while its path moves, cheers at the end of it, and hides when the
/// switch is off, when the level has no stored run, and while a new level comes in. It touches nothing.
/// </summary>
public class GhostPlayback : Component
{
    public GhostRecorder? recorder;
    public SharedObject? currentLevelObject;

    /// <summary>The player's ghost switch; no switch shows the ghost.</summary>
    public SharedBool? ghostOn;
    public Animator? anim;

    /// <summary>Below this speed, in units a second, the ghost stands rather than runs.</summary>
    public float runSpeed = 0.3f;
    public float strideSpeed = 1.4f;

    GhostRun? run;
    SceneObject? raced;
    double startedAt = -1;
    bool finished;

    /// <summary>The run being replayed, or null.</summary>
    public GhostRun? Run => run;

    public void RoundStarted()
    {
        Hide();
        var level = currentLevelObject?.Value is { } live && live.IsAlive() ? live : null;
        var info = level?.GetComponent<LevelInfo>();
        if (ghostOn is { Value: false } || info is not { keepsRecords: true } || recorder is null) return;
        raced = level;
        run = recorder.Store.Best(info.levelName, info.layoutHash, level, info.GhostKey);
        if (run is null) return;
        startedAt = Time.Time;
        finished = false;
        SceneObject.SetActive(true);
        Place(0f);
        anim?.SetTrigger("idleStart");
    }

    /// <summary>Bound to a level coming in: the ghost of the level before goes. A level without a hint starts
    /// within its own arrival, so a ghost already racing the level that came in stays.</summary>
    public void LevelLoaded()
    {
        if (currentLevelObject?.Value is not { } live || !ReferenceEquals(live, raced)) Hide();
    }

    public void Hide()
    {
        run = null;
        raced = null;
        startedAt = -1;
        SceneObject.SetActive(false);
    }

    /// <summary>Bound to the switch: off hides the ghost at once; on shows it from the next round.</summary>
    public void SwitchChanged(bool on)
    {
        if (!on) Hide();
    }

    protected override void OnFrame()
    {
        if (run is null || startedAt < 0) return;
        float t = (float)(Time.Time - startedAt);
        var before = Transform.Position;
        Place(t);
        if (anim is null) return;
        float dt = Time.DeltaTime;
        bool moving = dt > 0f && Vec3.Distance(before, Transform.Position) / dt > runSpeed;
        if (!finished)
        {
            if (t >= run.Seconds)
            {
                finished = true;
                anim.SetTrigger("win");
            }
            else if (moving && anim.IsInState("idle")) anim.SetTrigger("run");
            else if (!moving && anim.IsInState("run")) anim.SetTrigger("idle");
        }
        anim.Speed = anim.IsInState("run") ? strideSpeed : 1f;
    }

    void Place(float t)
    {
        run!.Pose(t, out var position, out var yaw);
        Transform.Position = position;
        Transform.Rotation = Euler.Yaw(yaw);
    }
}
