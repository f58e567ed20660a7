/// <summary>
/// A trigger volume that counts the colliders inside it and signals when the first one enters and when the
/// last one leaves. Which colliders it meets is decided by the physics layers; it does not look at tags.
/// An exit reported while the count is already 0 still signals, and the count never goes below 0.
/// </summary>
public abstract class GroundDetector<TSignal> : Component where TSignal : Signal
{
    bool hasEnter;
    int bodiesInside;

    public TSignal? onEnter;
    public TSignal? onExit;

    internal int BodiesInside => bodiesInside;

    protected override void OnTriggerEnter(Collider other)
    {
        bodiesInside++;
        if (hasEnter) return;
        onEnter?.Raise();
        hasEnter = true;
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (bodiesInside >= 1)
        {
            bodiesInside--;
            if (bodiesInside > 0) return;
        }
        onExit?.Raise();
        hasEnter = false;
    }

    /// <summary>Forgets what is inside without signalling.</summary>
    protected void ClearCount()
    {
        bodiesInside = 0;
        hasEnter = false;
    }
}
