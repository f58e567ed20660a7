/// <summary>
/// Shows the player's runner running while the joystick is pushed and idling while it is not, with the
/// stride quickening as the push grows. The runner itself only sets its reaction triggers.
/// </summary>
public class RunPoseDriver : Component
{
    public Animator? anim;
    public SharedFloat? joySpeed;
    public float threshold = 0.05f;

    protected override void OnFrame()
    {
        if (anim is null || joySpeed is null) return;
        float push = joySpeed.Value;
        bool moving = push > threshold;
        if (moving && anim.IsInState("idle")) anim.SetTrigger("run");
        else if (!moving && anim.IsInState("run")) anim.SetTrigger("idle");
        anim.Speed = anim.IsInState("run") ? 0.7f + push : 1f;
    }
}
