namespace Engine;

/// <summary>
/// A component that draws developer aids in world space. The developer overlay calls it on every gizmo pass
/// while it is live; nothing calls it when the overlay is off, so it costs the game nothing.
/// </summary>
public interface IGizmoDrawer
{
    void DrawGizmos(Gizmos gizmos);
}
