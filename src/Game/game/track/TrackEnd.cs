/// <summary>
/// The finish line. The first runner through decides the level: the player before any rival wins, the player
/// after a rival comes second and fails. Rivals that cross react with "win", or "loseCry" right after the player.
/// </summary>
public class TrackEnd : Component
{
    const string PlayerTag = "Player";
    const string EnemyTag = "Enemy";

    int entries; // who crossed last: 0 nobody yet, 1 a rival, -1 the player

    public Signal? levelWin;
    public Signal? levelFail;
    public Signal? secondPlace;

    /// <summary>Who crossed the line last this round: 0 nobody yet, 1 a rival, -1 the player.</summary>
    public int Entries => entries;

    protected override void OnTriggerEnter(Collider other)
    {
        var who = other.SceneObject;
        if (who.CompareTag(PlayerTag))
        {
            if (entries == -1) return;
            if (entries == 0) levelWin?.Raise();
            else
            {
                secondPlace?.Raise();
                levelFail?.Raise();
            }
            entries = -1;
        }
        else if (who.CompareTag(EnemyTag))
        {
            who.GetComponent<EnemyController>()?.EndReaction(entries == -1 ? "loseCry" : "win");
            entries = 1;
        }
    }
}
