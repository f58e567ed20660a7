namespace Desktop;

/// <summary>Something that can tell when the player's input reaches the game's window.</summary>
internal interface IInputWait
{
    /// <summary>Waits up to <paramref name="timeout"/>; true as soon as input arrives (it is left for the frame to read).</summary>
    bool WaitForInput(TimeSpan timeout);
}
