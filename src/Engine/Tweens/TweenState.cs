namespace Engine;

/// <summary>Where a tween is in its life. Only waiting and playing tweens are advanced.</summary>
public enum TweenState
{
    /// <summary>Still counting down its delay.</summary>
    Waiting,
    Playing,
    /// <summary>Reached its end value, on its own or through Complete.</summary>
    Completed,
    /// <summary>Stopped where it stood.</summary>
    Killed,
}
