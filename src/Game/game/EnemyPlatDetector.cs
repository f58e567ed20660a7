/// <summary>
/// A rival's own ground detector: counts like <see cref="PlatDetector"/>, but its signals are local to the
/// rival copy it belongs to, so rivals never hear each other's detectors.
/// </summary>
public class EnemyPlatDetector : Component
{
    bool hasEnter;
    int bodiesInside;

    public LocalSignal? onEnter;
    public LocalSignal? onExit;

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
}
