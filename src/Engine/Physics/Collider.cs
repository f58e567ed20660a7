namespace Engine;

/// <summary>Base of the colliders. Placeholder until the physics world is written.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
