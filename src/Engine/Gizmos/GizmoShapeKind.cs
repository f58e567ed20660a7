namespace Engine;

/// <summary>What a gizmo shape is drawn as.</summary>
public enum GizmoShapeKind { WireBox, SolidBox, WireSphere, SolidSphere, Line }
