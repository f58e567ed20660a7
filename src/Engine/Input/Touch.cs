namespace Engine;

/// <summary>One finger in this frame: its id, phase and position in pixels (origin lower-left, y up).</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vec2 Position, Vec2 DeltaPosition);
