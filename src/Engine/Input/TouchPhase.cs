namespace Engine;

/// <summary>
/// Where a finger is in its life this frame. A cancelled touch ended without the player lifting it (the
/// window lost the pointer, say): treat it as ended, but never as a deliberate tap or swipe.
/// </summary>
public enum TouchPhase { Began, Moved, Stationary, Ended, Cancelled }
