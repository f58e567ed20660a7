namespace Engine;

/// <summary>
/// Finds the object under a screen point for the developer overlay: the nearest live mesh renderer (by the
/// box around its shape) or collider, triggers included, along the main camera's ray through the pixel.
/// </summary>
public static class ScenePicker
{
    /// <summary>The nearest object hit through <paramref name="pixel"/> (origin lower-left), or null.</summary>
    public static SceneObject? Pick(World world, Vec2 pixel, float maxDistance = 500f)
    {
        var camera = world.Rendering.MainCamera;
        if (camera is null) return null;
        var ray = camera.ScreenPointToRay(pixel);
        SceneObject? best = null;
        float nearest = maxDistance;
        var renderers = world.Rendering.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            float d = r.WorldBounds.RayDistance(ray.Origin, ray.Direction, nearest, out _);
            if (d >= 0f && d < nearest)
            {
                nearest = d;
                best = r.SceneObject;
            }
        }
        if (world.Physics.Raycast(ray.Origin, ray.Direction, nearest, out var hit, includeTriggers: true) && hit.Distance < nearest)
            best = hit.Collider.SceneObject;
        return best;
    }
}
