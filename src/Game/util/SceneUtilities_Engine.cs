/// <summary>Stored settings, layers, physics, camera and canvas.</summary>
public static partial class SceneUtilities
{
    /// <summary>Whether the stored integer under <paramref name="key"/> is 1; an absent key reads as the default.</summary>
    public static bool SettingsGetBool(this Settings settings, string key, bool defaultValue = false) =>
        settings.Get(key, defaultValue ? 1 : 0) == 1;

    public static void SettingsSetBool(this Settings settings, string key, bool value) => settings.Set(key, value ? 1 : 0);

    /// <summary>Whether the mask has the layer's bit (the index taken modulo 32).</summary>
    public static bool ContainsLayer(int layerMask, int layer) => (layerMask & (1 << (layer & 31))) != 0;

    /// <summary>The layer index of a single-layer mask: the base-2 logarithm of its bits read unsigned. An empty mask gives -1.</summary>
    public static int LayerMaskToInt(int layerMask) => layerMask == 0 ? -1 : System.Numerics.BitOperations.Log2((uint)layerMask);

    /// <summary>The smallest box around every collider's world box; the array must hold at least one.</summary>
    public static Bounds CombineColliderBounds(Collider[] colliders)
    {
        var bounds = colliders[0].Bounds;
        for (int i = 0; i < colliders.Length; i++) bounds = bounds.Union(colliders[i].Bounds);
        return bounds;
    }

    /// <summary>
    /// The two sphere centres and the radius of an upright capsule (radius, height and centre offset in the
    /// object's space, as a character's body is described) scaled by the object and placed at <paramref name="origin"/>.
    /// </summary>
    public static void GetCapsuleCastData(this Transform body, float radius, float height, Vec3 center, Vec3 origin,
        out Vec3 point1, out Vec3 point2, out float castRadius)
    {
        var s = body.LossyScale;
        castRadius = s.X * radius;
        float inner = s.Y * height - 2f * castRadius;
        var c = center * s;
        point1 = origin + c + new Vec3(0f, -1f, 0f) * inner / 2f;
        point2 = point1 + new Vec3(0f, 1f, 0f) * inner;
    }

    /// <summary>The launch speed that lands a ballistic shot <paramref name="distance"/> away, from
    /// <paramref name="heightOffset"/> above the landing point, at <paramref name="angle"/> radians above the horizontal.</summary>
    public static float CalculateLaunchSpeed(float distance, float heightOffset, float gravity, float angle) =>
        MathF.Sqrt(gravity) * distance * MathF.Sqrt(1f / MathF.Cos(angle))
        / MathF.Sqrt(2f * heightOffset * MathF.Cos(angle) + 2f * distance * MathF.Sin(angle));

    /// <summary>Width and height the camera sees at <paramref name="distance"/>; an aspect of 0 takes the camera's own.</summary>
    public static Vec2 CalculateViewportWorldSizeAtDistance(this Camera camera, float distance, float aspect = 0f)
    {
        if (aspect == 0f) aspect = camera.Aspect;
        float height = 2f * distance * MathF.Tan(camera.FieldOfView * DegToRad / 2f);
        return new Vec2(aspect * height, height);
    }

    /// <summary>
    /// The point in <paramref name="canvasRect"/>'s own space (relative to its pivot, canvas units) over which the
    /// world point appears; zero when the point lies behind the camera. The game's canvases are screen overlays.
    /// </summary>
    public static Vec2 WorldToCanvasPosition(this Canvas canvas, RectTransform canvasRect, Camera camera, Vec3 position)
    {
        var screen = camera.WorldToScreenPoint(position);
        if (screen.Z <= 0f) return Vec2.Zero;
        var units = canvas.ScreenToCanvas(new Vec2(screen.X, screen.Y));
        var r = canvasRect.Rect;
        return units - new Vec2(r.X + r.Width * canvasRect.Pivot.X, r.Y + r.Height * canvasRect.Pivot.Y);
    }
}
