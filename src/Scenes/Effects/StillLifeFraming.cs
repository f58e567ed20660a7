using Engine;

namespace Scenes.Effects;

/// <summary>
/// Keeps a still life's width on screen whatever the window's shape: a landscape window sees it at the set
/// field of view and distance, a narrower one a little wider (up to <see cref="widestFov"/>) and from further back
/// along the same line of sight, so a portrait phone shows everything a landscape screen does, smaller.
/// </summary>
public sealed class StillLifeFraming : Component
{
    /// <summary>The point the camera looks at; the camera keeps its rotation and slides along its view toward it.</summary>
    public Vec3 target;

    /// <summary>Half the width, in world units at the target, that must stay on screen.</summary>
    public float halfWidth = 6f;

    /// <summary>Vertical field of view and distance on a landscape screen.</summary>
    public float fov = 60f;
    public float distance = 7f;

    /// <summary>The widest vertical field of view a narrow screen may take before the camera backs off instead.</summary>
    public float widestFov = 75f;

    [NoCopy] float framedAspect = -1f;

    protected override void OnLateFrame()
    {
        var camera = GetComponent<Camera>();
        if (camera is null || !(camera.Aspect > 0f) || camera.Aspect == framedAspect) return;
        framedAspect = camera.Aspect;
        var (f, d) = Frame(camera.Aspect);
        camera.FieldOfView = f;
        Transform.Position = target - Transform.Forward * d;
    }

    /// <summary>The vertical field of view and the distance that keep <see cref="halfWidth"/> in view on a screen of <paramref name="aspect"/>.</summary>
    public (float Fov, float Distance) Frame(float aspect)
    {
        // The landscape's horizontal view, kept by a wider vertical angle as far as allowed.
        float landscapeHalf = MathF.Tan(fov * 0.5f * Euler.Deg2Rad) * (16f / 9f);
        float wanted = 2f * MathF.Atan(landscapeHalf / aspect) * Euler.Rad2Deg;
        float f = Math.Clamp(wanted, fov, widestFov);
        float across = MathF.Tan(f * 0.5f * Euler.Deg2Rad) * aspect;
        return (f, MathF.Max(distance, halfWidth / across));
    }
}
