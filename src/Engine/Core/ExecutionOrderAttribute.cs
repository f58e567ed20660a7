namespace Engine;

/// <summary>
/// Puts a component type's late call after the late calls of components without one (order 0): a
/// component that records where others ended the frame (a follower one frame behind) sees every late move.
/// Components with a positive order run their late calls after all of order 0, in the order they were
/// enabled; zero or a negative order changes nothing.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
