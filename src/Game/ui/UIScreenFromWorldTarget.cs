/// <summary>
/// Keeps a user-interface element over a point of the 3D world (a marker over a runner). The element is
/// anchored at the centre of a screen canvas; after every frame's updates it is moved to where the
/// target ended the frame, plus offsets in world and canvas units.
/// </summary>
public class UIScreenFromWorldTarget : Component
{
    public Transform? target;

    /// <summary>Added to the target's world position before projecting, in world units.</summary>
    public Vec3 worldOffset;

    /// <summary>x and y are added to the anchored position after projecting, in canvas units.</summary>
    public Vec3 screenOffset;

    /// <summary>Replaced before the first frame by the element's own rectangle.</summary>
    public RectTransform? rect;

    /// <summary>Replaced before the first frame by the nearest canvas among the element's parents.</summary>
    public Canvas? canvas;

    [NoCopy] Camera? cam;

    protected override void OnFirstFrame()
    {
        cam = World.Rendering.MainCamera;
        rect = GetComponent<RectTransform>();
        canvas = GetComponentInParent<Canvas>();
    }

    public void SetTargetObject(SceneObject targetObject) => target = targetObject.Transform;

    public void SetTargetTransform(Transform targetTransform) => target = targetTransform;

    protected override void OnLateFrame()
    {
        if (target is null || canvas is null || rect is null) return;
        if (cam is not { IsLive: true }) cam = World.Rendering.MainCamera;
        if (cam is null) return;
        var p = cam.WorldToScreenPoint(target.Position + worldOffset);
        float scale = canvas.ScaleFactor;
        rect.AnchoredPosition = new Vec2(
            (p.X - cam.PixelWidth * 0.5f) / scale + screenOffset.X,
            (p.Y - cam.PixelHeight * 0.5f) / scale + screenOffset.Y);
    }
}
