using Zelvik.Managers;

/// <summary>
/// Raises a footstep sound every <see cref="stepLength"/> metres the player's runner covers on the ground.
/// The runner is found by its tag whenever the level brings a new one; a fall (fast vertical motion) or a
/// jump to a new level's start counts no steps.
/// </summary>
public class Footsteps : Component
{
    /// <summary>Metres between two steps.</summary>
    public float stepLength = 0.85f;

    /// <summary>Vertical speed (metres per second) above which the runner is in the air, not running.</summary>
    public float airborneSpeed = 1.5f;

    /// <summary>The footstep sounds.</summary>
    public SoundSet? steps;

    /// <summary>Raised with <see cref="steps"/> on every step.</summary>
    public SoundSetSignal? playSound;

    [NoCopy] Transform? runner;
    [NoCopy] Vec3 last;
    [NoCopy] float walked;

    protected override void OnFrame()
    {
        if (runner is null || runner.SceneObject.IsDestroyed)
        {
            runner = World.FindWithTag("Player")?.Transform;
            if (runner is not null) last = runner.Position;
            walked = 0f;
            return;
        }
        float dt = Time.DeltaTime;
        var now = runner.Position;
        var moved = now - last;
        last = now;
        if (dt <= 0f) return;
        float across = MathF.Sqrt(moved.X * moved.X + moved.Z * moved.Z);
        // A new level's runner starts elsewhere; a frame cannot carry a runner this far.
        if (across > 2f || MathF.Abs(moved.Y) / dt > airborneSpeed) return;
        walked += across;
        if (walked < stepLength) return;
        walked -= stepLength;
        if (steps is not null) playSound?.Raise(steps);
    }
}
