using System.Numerics;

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
            float d = MeshBounds(r).RayDistance(ray.Origin, ray.Direction, nearest, out _);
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

    /// <summary>The world box around a renderer's shape as it stands.</summary>
    public static Bounds MeshBounds(MeshRenderer r)
    {
        var half = r.Mesh switch
        {
            PrimitiveMesh.Capsule or PrimitiveMesh.Cylinder => new Vec3(0.5f, 1f, 0.5f),
            PrimitiveMesh.Quad => new Vec3(0.5f, 0.5f, 0f),
            PrimitiveMesh.Plane => new Vec3(5f, 0f, 5f),
            _ => new Vec3(0.5f),
        };
        var m = r.Transform.LocalToWorld;
        var center = m.Translation;
        // Row-vector matrix: the world extent on each axis sums the absolute local axes scaled by the half size.
        var extent = new Vec3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Bounds(center - extent, center + extent);
    }
}
