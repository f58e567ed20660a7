/// <summary>
/// The laser's beam timer: every <see cref="laserTiming"/> seconds the beam flips on or off, and its hit volume
/// is enabled exactly while it is on. It counts in fixed steps of <see cref="FixedStep.GameSeconds"/>, so its
/// phases last as long at every frame rate: the step that flips adds no time, and time past the phase is dropped.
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
    // Game time the frames have given that has not yet made a whole step.
    float pendingStep;

    /// <summary>Whether the beam is on now (its warning look reads this).</summary>
    public bool BeamOn => currentState;
    /// <summary>How far into the current on or off spell the beam is, in seconds.</summary>
    public float CurrentTime => currentTime;

    protected override void OnFrame()
    {
        for (int n = FixedStep.Take(ref pendingStep, Time.DeltaTime); n > 0; n--) Step();
    }

    void Step()
    {
        if (currentTime < laserTiming)
        {
            currentTime += FixedStep.GameSeconds;
            return;
        }
        currentTime = 0f;
        currentState = !currentState;
        anim!.SetTrigger(currentState ? "on" : "off");
        collider!.Enabled = currentState;
    }
}
