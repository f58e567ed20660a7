/// <summary>
/// Turns the moments of a level into the four game-wide flow signals. Keeps no phase of its own: it raises
/// whatever it is asked to, as often as asked; guarding against a second finish is the caller's business.
/// </summary>
public abstract class BaseGameManager : Component
{
    protected internal Signal? OnGameplayStart;
    protected internal Signal? OnLevelWin;
    protected internal Signal? OnLevelFail;
    protected internal Signal? OnLevelRetry;

    public virtual void StartGameplay() => OnGameplayStart?.Raise();

    public virtual void LevelWin() => OnLevelWin?.Raise();

    public virtual void LevelFail() => OnLevelFail?.Raise();

    public virtual void LevelRetry() => OnLevelRetry?.Raise();
}
