namespace Engine;

/// <summary>A move to <see cref="To"/> when <see cref="Trigger"/> is set; from one state, or from any state when <see cref="From"/> is null.</summary>
public sealed record AnimatorTransition(AnimatorState? From, AnimatorState To, string Trigger);
