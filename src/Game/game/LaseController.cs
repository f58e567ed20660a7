/// <summary>
/// The laser's beam timer: every <see cref="laserTiming"/> seconds the beam flips on or off, and its hit volume
/// is enabled exactly while it is on. The frame that flips adds no time; time past the phase is dropped.
/// </summary>
public class LaseController : Component
{
    /// <summary>Seconds of each phase, on or off.</summary>
    public float laserTiming = 2f;

    /// <summary>The beam's hit volume.</summary>
    public BoxCollider? collider;

    /// <summary>The beam's animator, with the triggers "on" and "off".</summary>
    public Animator? anim;

    float currentTime;
    bool currentState;

    internal bool BeamOn => currentState;
    internal float CurrentTime => currentTime;

    protected override void OnFrame()
    {
        if (currentTime < laserTiming)
        {
            currentTime += Time.DeltaTime;
            return;
        }
        currentTime = 0f;
        currentState = !currentState;
        anim!.SetTrigger(currentState ? "on" : "off");
        collider!.Enabled = currentState;
    }
}
