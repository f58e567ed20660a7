using Engine;

namespace Engine.Tests.Physics;

/// <summary>Counts trigger calls on its object and remembers who came and went.</summary>
internal sealed class TriggerCounter : Component
{
    public int Enters;
    public int Leaves;
    public readonly List<Collider> Entered = [];
    public readonly List<Collider> Left = [];

    public int Inside => Enters - Leaves;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Enters++;
        Entered.Add(other);
    }

    protected internal override void OnTriggerLeave(Collider other)
    {
        Leaves++;
        Left.Add(other);
    }
}
