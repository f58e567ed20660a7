namespace Engine;

/// <summary>A body touching a solid collider: the body's own solid collider, the other one, and where.</summary>
internal struct ContactPair
{
    public Body Body;
    public Collider Self;
    public Collider Other;
    public Vec3 Point;

    /// <summary>Points from the other collider toward the body.</summary>
    public Vec3 Normal;
}
