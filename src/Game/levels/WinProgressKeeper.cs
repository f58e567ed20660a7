using Zelvik.LevelManager;

/// <summary>
/// Keeps a won level won when the game closes before the player presses Next: from the win until the next
/// level is taken, quitting goes on to the next level the way Next would, so the next start is on the
/// next level with the played count counted. The scene binds the win, the next level being taken and
/// the gameplay start to its operations.
/// </summary>
public sealed class WinProgressKeeper : Component
{
    /// <summary>The sequencer whose next-level operation stores what Next stores.</summary>
    public LevelManagerDebugger? sequencer;

    /// <summary>The level map: a replayed level, or an endless stage, owes no progress.</summary>
    public LevelMap? map;

    bool pending;
    World? subscribed;

    /// <summary>True from a win until the next level is taken or a new round starts.</summary>
    public bool IsPending => pending;

    /// <summary>The round was won: the next level is owed to the player.</summary>
    public void RoundWon() => pending = true;

    /// <summary>The next level was taken (or a new round started): nothing is owed any more.</summary>
    public void Clear() => pending = false;

    protected override void OnEnable()
    {
        subscribed = World;
        subscribed.Quitting += OnQuitting;
    }

    protected override void OnDisable()
    {
        if (subscribed is not null) subscribed.Quitting -= OnQuitting;
        subscribed = null;
    }

    void OnQuitting()
    {
        if (!pending || sequencer is null || map is { Replaying: >= 0 } or { InEndless: true }) return;
        pending = false;
        // Stores the index and the played count at once; the level it asks for is never loaded.
        sequencer.NextLevelRaise();
        Log.Info("Closed after a win: the next level is stored for the next start");
    }
}
