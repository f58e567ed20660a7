namespace Engine;

/// <summary>
/// The built-in shapes the renderer can draw, all centred on their object's origin:
/// cube 1 unit on each edge; sphere 1 unit across; capsule and cylinder 2 units tall and 1 across;
/// cone 1 unit tall with a base 1 across; quad 1 x 1 in the xy plane facing -z (toward a camera that
/// looks along +z); plane 10 x 10 in the xz plane facing up.
/// </summary>
public enum PrimitiveMesh { Cube, Sphere, Capsule, Cylinder, Cone, Quad, Plane }
