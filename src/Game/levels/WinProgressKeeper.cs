using Zelvik.LevelManager;

/// <summary>
/// Keeps a win the moment it is earned: at the win the progress moves on to the next level and is stored
/// (index and played count), while the won level stays on screen as a replay of itself. Next then goes on to
/// the stored level, Retry replays the won one, the level map shows the next tile open, and quitting or a
/// crash on the win panel starts the next session on the next level. A replayed level or an endless stage
/// owes no progress. The scene binds the decided win (after the win's own listeners) to <see cref="RoundWon"/>.
/// </summary>
public sealed class WinProgressKeeper : Component
{
    /// <summary>The sequencer, which moves the progress on and stores it.</summary>
    public LevelManagerDebugger? sequencer;

    /// <summary>The level map: a replayed level, an endless stage or a made level owes no progress; the won level becomes its replay.</summary>
    public LevelMap? map;

    /// <summary>The round was won: the next level is unlocked and stored now.</summary>
    public void RoundWon()
    {
        if (sequencer is null || map is { Replaying: >= 0 } or { InEndless: true } or { InMade: true }) return;
        int won = sequencer.currentLevel.Value;
        sequencer.UnlockNextLevel();
        map?.ShowWonLevel(won);
    }
}
