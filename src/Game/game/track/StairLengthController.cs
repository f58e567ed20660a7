/// <summary>
/// Stairs over a rise. Runners that enter the trigger volume lose their gravity and are carried along the
/// stairs at <see cref="playerSpeed"/> / 1.5; near the top they are put down just beyond it with gravity back on.
/// The player raises <see cref="onStairs"/> and <see cref="outOfStairs"/>; rivals get their own calls.
/// </summary>
public class StairLengthController : Component
{
    /// <summary>Runners are carried at the player's speed divided by this.</summary>
    public const float SPEED_DIVISOR = 1.5f;

    /// <summary>A runner closer than this to <see cref="endOfAnchor"/> has reached the top.</summary>
    public const float TOP_DISTANCE = 0.65f;

    /// <summary>How far beyond the top, horizontally, a runner is put down.</summary>
    public const float PUT_DOWN = 0.5f;

    /// <summary>The stretchable part, scaled along its local y to the length.</summary>
    public SceneObject? line;

    /// <summary>One inner step, copied once per inner step.</summary>
    public SceneObject? mid;

    /// <summary>Marker at the top end.</summary>
    public SceneObject? endOfAnchor;

    Vec3 endOfAnchorDir;
    SceneObject? player;
    bool hasEnter;
    // Room for a level's rivals from the start, so a rival stepping on adds nothing to the heap.
    List<SceneObject> enemies = new(16);
    List<int> enemiesToRemove = new(16);

    // Where the stairs last put each runner they carry. A runner found elsewhere was moved by something else
    // (a reset, a respawn) and is no longer on these stairs.
    Vec3 playerPlaced;
    List<Vec3> enemiesPlaced = new(16);

    /// <summary>Further than this from where the stairs put it, a runner has been taken off them.</summary>
    const float MOVED_AWAY = 1e-3f;

    /// <summary>Raised when the player gets on.</summary>
    public Signal? onStairs;

    /// <summary>Raised when the player gets off at the top.</summary>
    public Signal? outOfStairs;

    /// <summary>The player's speed constant.</summary>
    public ConstFloat? playerSpeed;

    internal SceneObject? CarriedPlayer => player;
    internal bool HasEnter => hasEnter;
    internal IReadOnlyList<SceneObject> Enemies => enemies;

    /// <summary>Sizes the stairs to <paramref name="newLength"/> steps; copies of earlier calls stay.</summary>
    public void Resize(int newLength)
    {
        line!.Transform.LocalScale = new Vec3(1f, newLength, 1f);
        endOfAnchor!.Transform.LocalPosition = new Vec3(0f, newLength, 0f);
        var origin = Transform.Position;
        for (int i = 1; i < newLength; i++)
        {
            // Works on a level template as well as in a scene: the copy joins whatever holds the stairs.
            var step = World.Copy(mid!);
            step.Transform.Position = origin + new Vec3(0f, i, 0f);
            step.Transform.LocalRotation = Quat.Identity;
            step.SetParent(SceneObject, keepWorldPose: true);
        }
    }

    /// <summary>Lets go of a carried player: gravity back on, no signal, and these stairs do not take it again.</summary>
    public void CheckPlayer()
    {
        if (player is null) return;
        Hold(player, false);
        player = null;
    }

    protected override void OnFirstFrame()
    {
        var d = endOfAnchor!.Transform.Position - Transform.Position;
        endOfAnchorDir = d.LengthSquared() > 0f ? Vec3.Normalize(d) : Vec3.Zero;
    }

    protected override void OnTriggerEnter(Collider other) => Entered(other.SceneObject);

    // A runner's collider entered the stairs' volume.
    internal void Entered(SceneObject who)
    {
        if (who.CompareTag("Enemy"))
        {
            who.GetComponent<EnemyController>()!.OnStairs();
            Hold(who, true);
            enemies.Add(who);
            enemiesPlaced.Add(who.Transform.Position);
        }
        if (!hasEnter && who.CompareTag("Player"))
        {
            onStairs?.Raise();
            player = who;
            playerPlaced = who.Transform.Position;
            Hold(who, true);
            hasEnter = true;
        }
    }

    protected override void OnFrame()
    {
        var top = endOfAnchor!.Transform.Position;
        var step = endOfAnchorDir * (Time.DeltaTime * playerSpeed!.Value / SPEED_DIVISOR);
        for (int i = 0; i < enemies.Count; i++)
        {
            var rival = enemies[i];
            if (TakenOff(rival, enemiesPlaced[i]))
            {
                // Gone, or put somewhere else: it gets its gravity back and is no longer carried, and sets off again
                // from where it is (it stood there, held by nothing, until the eraser took it).
                if (rival.IsAlive())
                {
                    Hold(rival, false);
                    rival.GetComponent<EnemyController>()?.OutOfStairs();
                }
                enemiesToRemove.Add(i);
                continue;
            }
            if (Carry(rival, step, top))
            {
                rival.GetComponent<EnemyController>()!.OutOfStairs();
                enemiesToRemove.Add(i);
            }
            else enemiesPlaced[i] = rival.Transform.Position;
        }
        if (enemiesToRemove.Count > 0)
        {
            // Noted in ascending order; removing from the back keeps the earlier positions valid.
            for (int i = enemiesToRemove.Count - 1; i >= 0; i--)
            {
                enemies.RemoveAt(enemiesToRemove[i]);
                enemiesPlaced.RemoveAt(enemiesToRemove[i]);
            }
            enemiesToRemove.Clear();
        }
        if (hasEnter && player is not null && TakenOff(player, playerPlaced))
        {
            // A reset or respawn moved the player away: it walks again under physics, and may come back on.
            if (player.IsAlive()) Hold(player, false);
            player = null;
            hasEnter = false;
        }
        if (hasEnter && player is not null)
        {
            if (Carry(player, step, top))
            {
                player = null;
                outOfStairs?.Raise();
                hasEnter = false;
            }
            else playerPlaced = player.Transform.Position;
        }
    }

    // Stairs switched off with their cube (or going with their level) carry nobody: every runner on them falls
    // under physics again, the rivals as well as the player.
    protected override void OnDisable()
    {
        CheckPlayer();
        foreach (var rival in enemies)
            if (rival.IsAlive()) Hold(rival, false);
        enemies.Clear();
        enemiesPlaced.Clear();
        enemiesToRemove.Clear();
    }

    static bool TakenOff(SceneObject runner, Vec3 placed) =>
        !runner.IsAlive() || Vec3.DistanceSquared(runner.Transform.Position, placed) > MOVED_AWAY * MOVED_AWAY;

    // Moves a runner one frame along the stairs; at the top puts it down beyond the end with gravity on.
    bool Carry(SceneObject runner, Vec3 step, Vec3 top)
    {
        var t = runner.Transform;
        t.Position += step;
        if (Vec3.Distance(t.Position, top) >= TOP_DISTANCE) return false;
        t.Position = top + new Vec3(endOfAnchorDir.X * PUT_DOWN, 0f, endOfAnchorDir.Z * PUT_DOWN);
        Hold(runner, false);
        return true;
    }

    // A carried runner has no gravity and is moved by the stairs alone: physics does not push it out of the
    // cube above, whose back face it passes on the way up (it would stick under that cube otherwise).
    static void Hold(SceneObject runner, bool carried)
    {
        var body = runner.GetComponent<Body>()!;
        body.UseGravity = !carried;
        body.IsKinematic = carried;
    }
}
