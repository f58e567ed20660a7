namespace Engine;

/// <summary>A touch between a body's solid collider and another solid collider, seen from one side.</summary>
public readonly record struct Contact(Collider Other, Vec3 Point, Vec3 Normal);
