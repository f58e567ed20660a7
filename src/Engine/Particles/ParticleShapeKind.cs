namespace Engine;

/// <summary>Where a particle system's particles start and which way they fly off.</summary>
public enum ParticleShapeKind
{
    /// <summary>A flat rectangle in the shape's xy plane (its scale gives the width and height); particles leave along its z.</summary>
    Rectangle,

    /// <summary>Inside a sphere of <see cref="ParticleShape.Radius"/>; particles fly outward.</summary>
    Sphere,

    /// <summary>From a disc of <see cref="ParticleShape.Radius"/>, flying within <see cref="ParticleShape.Angle"/> of the shape's z.</summary>
    Cone,

    /// <summary>Inside a box of the shape's scale; particles leave along its z.</summary>
    Box,
}
