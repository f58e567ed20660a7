/// <summary>
/// The hit volume of a hazard: every rival that enters dies, and the player's first touch raises
/// <see cref="trapHit"/> once for this hazard.
/// </summary>
public class TrapCollision : Component
{
    bool hasEnter;

    /// <summary>Raised on the player's first touch.</summary>
    public Signal? trapHit;

    internal bool HasEnter => hasEnter;

    protected override void OnTriggerEnter(Collider other) => Entered(other.SceneObject);

    // A runner's collider entered the hit volume.
    internal void Entered(SceneObject who)
    {
        if (who.CompareTag("Enemy")) who.GetComponent<EnemyController>()!.Die();
        if (!hasEnter && who.CompareTag("Player"))
        {
            trapHit?.Raise();
            hasEnter = true;
        }
    }
}
