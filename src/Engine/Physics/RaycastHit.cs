namespace Engine;

/// <summary>Where a ray met a collider: the point, the face normal there and the distance from the origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vec3 Point, Vec3 Normal, float Distance);
