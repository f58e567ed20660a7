namespace Engine;

/// <summary>
/// Makes its object and children move under physics: gravity pulls it, solid colliders stop it. Code
/// may write the object's position directly; the next physics step starts from there. A kinematic body
/// moves only by code and still reports triggers and contacts.
/// </summary>
public sealed class Body : Component
{
    [NoCopy] internal PhysicsWorld? physics;
    [NoCopy] internal int id;
    [NoCopy] internal int slot = -1;
    [NoCopy] internal readonly List<Collider> colliders = [];
    [NoCopy] internal Vec3 lastPosition;
    [NoCopy] internal bool hasLastPosition;
    [NoCopy] internal bool grounded;
    // What the body met among static colliders, found right after its move in the step numbered foundStep
    // (foundSelf, its first solid collider, is null when it has no solids).
    [NoCopy] internal int foundStep;
    [NoCopy] internal Bounds foundBox;
    [NoCopy] internal Collider? foundSelf;
    [NoCopy] internal int foundContactStart;
    [NoCopy] internal int foundContactCount;

    public bool UseGravity { get; set; } = true;

    /// <summary>Units per second; gravity adds to it every step, a landing zeroes its downward part.</summary>
    public Vec3 Velocity { get; set; }

    /// <summary>Moved only by code: no gravity, no velocity, no pushing out of solids.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>True when the last physics step found the body standing on a solid collider.</summary>
    public bool IsGrounded => grounded;

    protected internal override void OnEnable() => World.Physics.AddBody(this);

    protected internal override void OnDisable() => physics?.RemoveBody(this);
}
