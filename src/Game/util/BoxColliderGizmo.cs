/// <summary>
/// Shows a box collider in the developer overlay as a filled box in <see cref="color"/>, following the
/// object's position, turn and scale; with <see cref="OnSelectedOnly"/> only while the object is selected.
/// The default colour is fully transparent: a designer sets one to see it.
/// </summary>
public class BoxColliderGizmo : Component, IGizmoDrawer
{
    /// <summary>The collider to show; the box collider on the same object when empty.</summary>
    internal BoxCollider? boxCollider;

    public Rgba color = new(0f, 0f, 0f, 0f);

    public bool OnSelectedOnly;

    protected override void OnCreate() => boxCollider ??= GetComponent<BoxCollider>();

    public void DrawGizmos(Gizmos gizmos)
    {
        if (OnSelectedOnly && !gizmos.IsSelected(SceneObject)) return;
        if (boxCollider is null) return;
        gizmos.Matrix = Transform.LocalToWorld;
        gizmos.Color = color;
        gizmos.DrawCube(boxCollider.Center, boxCollider.Size);
    }
}
