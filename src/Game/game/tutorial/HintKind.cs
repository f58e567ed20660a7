/// <summary>Which tutorial hint a level shows before its race, if any.</summary>
public enum HintKind
{
    /// <summary>No hint: the level starts as soon as it is in place.</summary>
    None,

    /// <summary>A hand dragging side to side: the first press starts the race at once.</summary>
    Move,

    /// <summary>A hand tapping: the first press starts the countdown, and the race after it.</summary>
    Tap,
}
