using System.Collections;

/// <summary>
/// Caps the speed of a physics body every physics step, keeping its direction. The cap can be raised or
/// lowered for good or for a while (a boost); a temporary cap runs out in real time, so a pause does not
/// stretch it. Deactivating the object ends a pending restore without restoring.
/// </summary>
public class RigidbodyVelocityLimiter : Component
{
    /// <summary>The speed cap the component starts with, in units per second.</summary>
    public float maxVelocity = 100f;

    /// <summary>The body to cap; the body on the same object when empty.</summary>
    internal Body? rigidbody;

    float currMaxVelocity;
    float initialSpeedLimit;
    [NoCopy] RoutineHandle? pendingRestore;

    /// <summary>The cap in force.</summary>
    public float CurrentMaxVelocity => currMaxVelocity;

    protected override void OnCreate()
    {
        rigidbody ??= GetComponent<Body>();
        currMaxVelocity = maxVelocity;
        initialSpeedLimit = maxVelocity;
    }

    protected override void OnPhysicsStep()
    {
        if (rigidbody is null) return;
        var v = rigidbody.Velocity;
        float speed = v.Length();
        if (speed > currMaxVelocity) rigidbody.Velocity = v * (currMaxVelocity / speed);
    }

    /// <summary>The cap becomes <paramref name="newMax"/> until changed again (a pending restore still fires).</summary>
    public void OverrideMaxVelocity(float newMax) => currMaxVelocity = newMax;

    /// <summary>The cap becomes <paramref name="newMax"/>; <paramref name="duration"/> real seconds later the initial cap returns.</summary>
    public void TemporarilyOverrideMaxVelocity(float newMax, float duration)
    {
        currMaxVelocity = newMax;
        pendingRestore?.Stop();
        pendingRestore = StartRoutine(RestoreAfter(duration));
    }

    public void RestoreInitialLimit() => currMaxVelocity = initialSpeedLimit;

    IEnumerator RestoreAfter(float duration)
    {
        yield return Wait.RealSeconds(duration);
        RestoreInitialLimit();
    }
}
