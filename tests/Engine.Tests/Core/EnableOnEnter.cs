namespace Engine.Tests.Core;

/// <summary>Enables another component when something enters its object's trigger volume.</summary>
sealed class EnableOnEnter : Component
{
    public Component? target;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (target is not null) target.Enabled = true;
    }
}
