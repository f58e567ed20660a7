/// <summary>
/// A computer-driven rival: runs straight along its facing, reacts to what its three ground detectors report,
/// pauses now and then at random, takes side openings by chance and turns around at dead ends.
/// Deferred calls by name are never cancelled: each runs when its time comes, whatever the rival is doing.
/// </summary>
public class EnemyController : Component
{
    const string TintProperty = "_Tint";

    bool isAlive = true;
    bool fall;
    bool canMove;
    bool onPath = true;
    bool canRotate;
    bool canThink;
    bool walkToTheMiddle = true;
    /// <summary>
    /// Yaw in degrees about the local up axis. Turns add to it and it is not wrapped, so two right
    /// turns from 0 leave -180.
    /// </summary>
    float currentAngle;
    /// <summary>
    /// Index 0 is the opening on the right and index 1 the one on the left, as set by OnRight and
    /// OnLeft.
    /// </summary>
    bool[] optionsToGo = new bool[2];
    /// <summary>
    /// Shortest and longest wait in seconds, drawn from for pauses and for the time between
    /// decisions.
    /// </summary>
    Vec2 timeToAction = new(2f, 5f);
    Vec3 middlePos;

    public Animator? anim;
    public MeshRenderer? mesh;
    public ConstFloat? speed;

    [NoCopy] Body? body;

    internal bool IsAlive => isAlive;
    internal bool HasFallen => fall;
    internal bool CanMove => canMove;
    internal bool OnPathNow => onPath;
    internal bool CanRotate => canRotate;
    internal bool WalkingToTheMiddle => walkToTheMiddle;
    internal float CurrentAngle => currentAngle;
    internal Vec3 MiddlePos => middlePos;
    internal bool RightOption => optionsToGo[0];
    internal bool LeftOption => optionsToGo[1];

    /// <summary>
    /// A speed asset of 4.5 gives 2 units per second. The asset must be assigned before the rival
    /// walks.
    /// </summary>
    float UnitsPerSecond => speed!.Value / 2.25f;

    protected override void OnCreate() => body = GetComponent<Body>();

    protected override void OnFirstFrame()
    {
        middlePos = new Vec3(Random.Range(-0.35f, 0.35f), Transform.Position.Y, 0f);
    }

    protected override void OnFrame()
    {
        // The height check below is reached only while the rival stands still or is dead, because
        // a running one returns here.
        if (canMove && isAlive)
        {
            Run();
            return;
        }
        if (Transform.Position.Y < -0.5f)
        {
            if (body is not null) body.UseGravity = false;
            SceneObject.SetActive(false);
            anim?.SetTrigger("loseFall");
            fall = true;
        }
    }

    void Run()
    {
        float dt = Time.DeltaTime;
        if (walkToTheMiddle)
        {
            var toMiddle = middlePos - Transform.Position;
            // Standing exactly on the start point has no direction to walk in.
            if (toMiddle.LengthSquared() > 0f)
                Transform.Position += Vec3.Normalize(toMiddle) * dt * UnitsPerSecond;
            // Arrival needs a tolerance, since a frame's step rarely lands exactly on the point.
            // Until then no turning or pausing is considered.
            if (Vec3.Distance(middlePos, Transform.Position) < 0.1f) walkToTheMiddle = false;
            return;
        }

        if (canRotate)
        {
            for (int i = 0; i < 2; i++)
            {
                if (!optionsToGo[i]) continue;
                // The upper bound is excluded, so 6 to 9 pass: 4 chances in 10. With both openings
                // reported, right is taken 40% of the time, left 24% (0.6 × 0.4), and 36% go
                // straight on.
                if (Random.Range(0, 10) >= 6)
                {
                    Turn(i == 0 ? -90f : 90f);
                    break;
                }
                // A declined opening is forgotten, so the draw happens once per detector report
                // and not again on every frame.
                optionsToGo[i] = false;
            }
        }

        if (!onPath) return;

        Transform.Position += Transform.Forward * dt * UnitsPerSecond;

        if (canThink)
        {
            // Cleared before the draw so each arming gives one decision; CanThink arms it again
            // later.
            canThink = false;
            if (Random.Range(0, 10) >= 6)
            {
                anim?.SetTrigger("idle");
                canMove = false;
                Invoke(nameof(StartToWalk), Random.Range(timeToAction.X, timeToAction.Y));
            }
            else
            {
                Invoke(nameof(CanThink), Random.Range(timeToAction.X, timeToAction.Y));
            }
        }
    }

    // A side turn: new heading, both openings forgotten, and no further side turn for 1.5 s.
    void Turn(float degrees)
    {
        currentAngle += degrees;
        Transform.LocalRotation = Euler.ToQuat(0f, currentAngle, 0f);
        optionsToGo[0] = false;
        optionsToGo[1] = false;
        canRotate = false;
        Invoke(nameof(RotationEnabled), 1.5f);
    }

    public void StartToWalk()
    {
        // A call queued before death still arrives, and this check keeps it from setting a dead
        // rival running.
        if (!isAlive) return;
        anim?.SetTrigger("run");
        Invoke(nameof(CanThink), Random.Range(timeToAction.X + 2f, timeToAction.Y + 2f));
        Invoke(nameof(RotationEnabled), 2f);
        canMove = true;
    }

    public void OnStairs()
    {
        anim?.SetTrigger("climb");
        canMove = false;
    }

    public void OutOfStairs()
    {
        anim?.SetTrigger("idle");
        Invoke(nameof(StartToWalk), Random.Range(0.5f, timeToAction.X));
    }

    public void OnPath() => onPath = true;

    public void OutOfPath()
    {
        // A rival that is paused or on stairs ignores the report and keeps its onPath value.
        if (!canMove) return;
        onPath = false;
        // No chance is involved at a dead end: right comes before left. After a side turn onPath
        // stays false, so the rival stands until OnPath is called; turning back sets it at once.
        if (optionsToGo[0]) Turn(-90f);
        else if (optionsToGo[1]) Turn(90f);
        else
        {
            currentAngle += 180f;
            Transform.LocalRotation = Euler.ToQuat(0f, currentAngle, 0f);
            onPath = true;
        }
    }

    public void OnRight(bool state) => optionsToGo[0] = state;

    public void OnLeft(bool state) => optionsToGo[1] = state;

    public void RotationEnabled() => canRotate = true;

    public void CanThink() => canThink = true;

    public void Die()
    {
        anim?.SetTrigger("loseDeath");
        if (body is not null) body.Velocity = Vec3.Zero;
        isAlive = false;
        canMove = false;
    }

    /// <summary>
    /// Stops the rival and faces it to a local yaw of 180 degrees for the named animation trigger.
    /// isAlive and currentAngle are left unchanged.
    /// </summary>
    public void EndReaction(string animation)
    {
        canMove = false;
        Transform.LocalRotation = Euler.ToQuat(0f, 180f, 0f);
        anim?.SetTrigger(animation);
    }

    public void SetNewColor(Rgba newColor) => mesh?.Material.SetColor(TintProperty, newColor);
}
