/// <summary>What a key or a pad button can be bound to; the numbers are stored with the bindings.</summary>
public enum GameAction
{
    SteerUp,
    SteerDown,
    SteerLeft,
    SteerRight,
    Confirm,
    Pause,
    Retry,
    Fullscreen,
    Overlay,
}
