namespace Engine;

/// <summary>Placeholder until the physics world is written.</summary>
public sealed class PhysicsWorld
{
    readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal void Step(float dt) { _ = world; _ = dt; }
}
