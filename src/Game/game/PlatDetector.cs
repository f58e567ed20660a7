/// <summary>
/// A trigger volume that counts the colliders inside it and raises shared signals when the first one enters
/// and when the last one leaves. Which colliders it meets is decided by the physics layers.
/// </summary>
public class PlatDetector : Component
{
    bool hasEnter;
    int bodiesInside;

    public Signal? onEnter;
    public Signal? onExit;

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

    public void Reset()
    {
        bodiesInside = 0;
        hasEnter = false;
    }
}
