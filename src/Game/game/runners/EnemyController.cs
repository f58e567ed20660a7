/// <summary>
/// A computer-driven rival: runs straight along its facing, reacts to what its three ground detectors report,
/// pauses now and then at random, takes side openings by chance and turns around at dead ends.
/// Deferred calls by name are never cancelled: each runs when its time comes, whatever the rival is doing.
/// With <see cref="canLook"/> set it also looks where it runs (see EnemyController_Look.cs): it starts in its own
/// lane, steps round or waits out hazards, and reads the ground at dead ends. Left clear, it runs blind by the
/// plain rules alone.
/// </summary>
public partial class EnemyController : Component
{
    const string TintProperty = "_Tint";

    bool isAlive = true;
    bool fall;
    bool canMove;
    bool onPath = true;
    bool canRotate;
    bool canThink;
    bool walkToTheMiddle = true;
    float currentAngle;
    bool[] optionsToGo = new bool[2];
    Vec2 timeToAction = new(2f, 5f);
    Vec3 middlePos;
    float waitForGround;

    public Animator? anim;
    public MeshRenderer? mesh;
    public ConstFloat? speed;

    /// <summary>Whether it looks where it runs (EnemyController_Look.cs); clear, it keeps to the plain rules: a
    /// random start point near the middle, every chance turn open, pauses anywhere, a turn at every dead end.</summary>
    public bool canLook;

    /// <summary>Seconds the first <see cref="StartToWalk"/> waits: the level's head start for the player.</summary>
    public float startDelay;

    /// <summary>The level's scale of <see cref="speed"/>: 1 runs at the game's rival speed.</summary>
    public float speedScale = 1f;

    [NoCopy] Body? body;

    internal bool IsAlive => isAlive;
    internal bool HasFallen => fall;
    /// <summary>Whether the rival is walking (it has started and not finished or fallen).</summary>
    public bool CanMove => canMove;
    internal bool OnPathNow => onPath;
    internal bool CanRotate => canRotate;
    internal bool WalkingToTheMiddle => walkToTheMiddle;
    internal float CurrentAngle => currentAngle;
    internal Vec3 MiddlePos => middlePos;
    internal bool RightOption => optionsToGo[0];
    internal bool LeftOption => optionsToGo[1];

    float UnitsPerSecond => speed!.Value * speedScale / 2.25f;

    protected override void OnCreate()
    {
        body = GetComponent<Body>();
        // The calls by name are looked up as the level comes in, not at a rival's first turn mid-round.
        RoutineRunner.Prepare(GetType(), nameof(StartToWalk), nameof(CanThink), nameof(RotationEnabled));
    }

    protected override void OnFirstFrame()
    {
        // One that looks starts in its own lane, where the spawner put it: rivals that all walked to the middle
        // lane met its first saw together. The spawner spreads them from x = -2 to 2; the outer lanes are at -1
        // and 1. The plain rule is a random point near the middle of the start line.
        float x = canLook ? Math.Clamp(Transform.Position.X, -LANE_LIMIT, LANE_LIMIT) : Random.Range(-START_SPREAD, START_SPREAD);
        middlePos = new Vec3(x, Transform.Position.Y, 0f);
    }

    protected override void OnFrame()
    {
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
            if (Vec3.Distance(middlePos, Transform.Position) < 0.1f) walkToTheMiddle = false;
            return;
        }

        // No chance turn halfway through a step round a hazard.
        if (canRotate && !SteppingAside)
        {
            for (int i = 0; i < 2; i++)
            {
                if (!optionsToGo[i]) continue;
                float turn = i == 0 ? -90f : 90f;
                // For a rival that looks, a chance turn never points back toward the start (giving up the race),
                // nor across into a lane that only runs beside its own (zigzagging over a wide track).
                if (Random.Range(0, 10) >= 6 && !(canLook && (Backward(currentAngle + turn) || LaneBeside(i == 0 ? -1f : 1f))))
                {
                    Turn(turn);
                    break;
                }
                optionsToGo[i] = false;
            }
        }

        if (!onPath)
        {
            if (waitForGround > 0f && (waitForGround -= dt) <= 0f) TurnAround();
            return;
        }

        Transform.Position += Step(dt);

        if (canThink)
        {
            canThink = false;
            // Never a pause with a hazard in sight: a rival stopping under a swinging ball or in a laser's beam.
            if (Random.Range(0, 10) >= 6 && !HazardNear)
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
        if (!isAlive) return;
        if (startDelay > 0f)
        {
            // Once: the deferred call comes back here with the delay spent.
            Invoke(nameof(StartToWalk), startDelay);
            startDelay = 0f;
            return;
        }
        anim?.SetTrigger("run");
        Invoke(nameof(CanThink), Random.Range(timeToAction.X + 2f, timeToAction.Y + 2f));
        Invoke(nameof(RotationEnabled), 2f);
        canMove = true;
        // The ground ahead may have gone while it stood (an exit then changes nothing): it would run into the gap.
        if (onPath && !walkToTheMiddle && SeesGround && !GroundAhead()) OutOfPath();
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

    public void OnPath()
    {
        onPath = true;
        waitForGround = 0f;
    }

    public void OutOfPath()
    {
        if (!canMove) return;
        // A slope or a drop onto ground up to a unit below: it runs on and lands there, as a runner does; and a
        // finish line just beyond the last cube is run into, not turned away from.
        if (GroundBelowAhead() || FinishAhead()) return;
        onPath = false;
        // Ground still to be built: it waits there for the builder (turning off, it lost the race).
        if (UnbuiltAhead())
        {
            waitForGround = UNBUILT_WAIT;
            return;
        }
        // A rival that can look takes the ground beside it as it is now. The side detectors trail its feet and
        // report only a new entry: one still over the ground it was over before the last turn reports nothing
        // (a rival on a wide track ran from edge to edge, turning round at each), and one that saw the row
        // behind sent it toward no ground at all, to stand there until the eraser came.
        bool looks = SeesGround;
        bool right = looks ? GroundBeside(-1f) : optionsToGo[0], left = looks ? GroundBeside(1f) : optionsToGo[1];
        if (looks)
        {
            // Of the ways open (a side, or back the way it came), the one that leads furthest down the race,
            // a side before turning round: never down a side toward the start while another way is open.
            float best = right ? Progress(currentAngle - 90f) : float.NegativeInfinity;
            if (left && Progress(currentAngle + 90f) > best) { right = false; best = Progress(currentAngle + 90f); }
            else if (left && right) left = false;
            if (Progress(currentAngle + 180f) > best + 0.01f) right = left = false;
        }
        if (right || left)
        {
            Turn(right ? -90f : 90f);
            // Standing over ground already, the front detector will report no entry: run on.
            if (GroundAhead()) onPath = true;
        }
        // Ground that ends ahead may only not be built yet: a rival that can look waits a while for the builder
        // before it turns round (running back, it met the eraser).
        else if (looks && !Backward(currentAngle)) waitForGround = DEAD_END_WAIT;
        else TurnAround();
    }

    void TurnAround()
    {
        currentAngle += 180f;
        Transform.LocalRotation = Euler.ToQuat(0f, currentAngle, 0f);
        onPath = true;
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

    public void EndReaction(string animation)
    {
        canMove = false;
        Transform.LocalRotation = Euler.ToQuat(0f, 180f, 0f);
        anim?.SetTrigger(animation);
    }

    public void SetNewColor(Rgba newColor) => mesh?.Material.SetColor(TintProperty, newColor);
}
