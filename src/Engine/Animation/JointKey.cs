namespace Engine;

/// <summary>
/// How one named joint moves over a state: local rotation from <see cref="FromEuler"/> to <see cref="ToEuler"/>
/// (degrees) and, when both are given, local position from <see cref="FromPosition"/> to <see cref="ToPosition"/>.
/// </summary>
public sealed record JointKey(string Joint, Vec3 FromEuler, Vec3 ToEuler, Vec3? FromPosition = null, Vec3? ToPosition = null);
