/// <summary>
/// The player's runner: moves the way the joystick points, at a speed proportional to how far it is pushed.
/// Its position is written every frame; its body's gravity pulls it down where the ground has gone. Below
/// y = -0.5 it has fallen: it freezes, plays its fall, reports it once and shrinks away.
/// </summary>
public class PlayerMovement : Component
{
    const float FallHeight = -0.5f;

    public SceneObject? camRef;
    bool canMove = true;
    bool isAlive = true;
    bool fall;
    Vec3 originPos;
    public Body? rb;
    public Animator? anim;
    public ConstFloat? playerSpeed;
    public SharedFloat? joySpeed;
    public SharedFloat? joyAngle;
    public Signal? playerFall;
    public SharedVector2? joyVector;

    /// <summary>False once the runner has lost the round (a trap, a fall, a rival first).</summary>
    public bool IsAlive => isAlive;
    internal bool HasFallen => fall;
    internal bool CanMove => canMove;
    internal Vec3 OriginPos => originPos;

    protected override void OnFirstFrame() => originPos = Transform.Position;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (isAlive)
        {
            if (Transform.Position.Y >= FallHeight) Steer(dt);
            else Fall();
        }
        // Shrinks to nothing and stays there: a slow frame must not overshoot into a mirrored, negative scale.
        if (!isAlive && fall && Transform.LocalScale.X > 0f)
            Transform.LocalScale = new Vec3(MathF.Max(Transform.LocalScale.X - dt, 0f));
    }

    void Steer(float dt)
    {
        var d = joyVector!.Value;
        var p = Transform.Position;
        Transform.LookAt(new Vec3(p.X + d.X, p.Y, p.Z + d.Y), Vec3.UnitY);
        if (canMove) Transform.Position = p + new Vec3(d.X, 0f, d.Y) * joySpeed!.Value * dt * playerSpeed!.Value;
        camRef?.Transform.Position = Transform.Position;
    }

    void Fall()
    {
        rb!.UseGravity = false;
        rb.Velocity = Vec3.Zero;
        isAlive = false;
        anim?.SetTrigger("loseFall");
        playerFall?.Raise();
        fall = true;
    }

    public void SetPlayerMovement(bool state) => canMove = state;

    public void Win()
    {
        anim?.SetTrigger("win");
        Transform.Rotation = Euler.Yaw(180f);
        isAlive = false;
    }

    public void Lose()
    {
        anim?.SetTrigger("loseCry");
        Transform.Rotation = Euler.Yaw(180f);
        isAlive = false;
    }

    public void Reset()
    {
        canMove = true;
        isAlive = true;
        // Stairs that were carrying the runner left it kinematic; a fresh start walks under physics again.
        rb!.UseGravity = true;
        rb.IsKinematic = false;
        fall = false;
        Transform.LocalScale = Vec3.One;
        Transform.Position = originPos;
        camRef?.Transform.Position = originPos;
        Transform.Rotation = Quat.Identity;
        anim?.SetTrigger("idleStart");
    }
}
