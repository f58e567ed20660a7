namespace Engine;

/// <summary>
/// Marks run-time state that a copy does not take over: the copy keeps the value its constructor and
/// field initialisers gave it.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NoCopyAttribute : Attribute;
