using System.Numerics;

namespace Engine;

/// <summary>
/// One shape of a gizmo pass, in the space of <see cref="Space"/> (a local-to-world matrix): a box at
/// <see cref="Center"/> of <see cref="Size"/>, a sphere at <see cref="Center"/> of radius <see cref="Size"/>.X,
/// or a line from <see cref="Center"/> to <see cref="End"/>.
/// </summary>
public readonly record struct GizmoShape(GizmoShapeKind Kind, Matrix4x4 Space, Vec3 Center, Vec3 Size, Vec3 End, Rgba Color);
