namespace Engine;

/// <summary>
/// A perspective camera looking along its object's forward axis (left-handed, y up). Its viewport is the
/// whole screen, so its pixel size and aspect follow the screen size the host reports to the input.
/// Screen points have their origin at the lower-left, y up; the z of a screen point is the distance in
/// front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;
    public float NearClip = 0.3f;
    public float FarClip = 500f;

    /// <summary>Colour at the horizon, and the whole background when <see cref="SkyColor"/> is unset.</summary>
    public Rgba BackgroundColor = new(0.72f, 0.84f, 0.95f);

    /// <summary>Colour at the top of the screen; the backend blends it down into the background colour.</summary>
    public Rgba? SkyColor;

    public bool FogEnabled = true;
    public Rgba FogColor = new(0.72f, 0.84f, 0.95f);

    /// <summary>Distance at which fog begins, in world units.</summary>
    public float FogStart = 20f;

    /// <summary>Distance at which surfaces are wholly fog-coloured.</summary>
    public float FogEnd = 80f;

    /// <summary>Cameras are drawn in ascending depth; the main camera is the one the game treats as the player's view.</summary>
    public int Depth;

    /// <summary>Pixel rows at the top of the screen left to the screen's own band (title, progress): the backend
    /// draws only the sky there, so nothing of the world crosses the band. 0 (the default) draws everywhere.</summary>
    public float ScreenBandHeight;

    float? aspectOverride;

    public int PixelWidth => SceneObject.World?.Input.ScreenWidth ?? 540;
    public int PixelHeight => SceneObject.World?.Input.ScreenHeight ?? 960;

    /// <summary>Width over height of the viewport; assigning fixes it until <see cref="ResetAspect"/>.</summary>
    public float Aspect
    {
        get => aspectOverride ?? (float)PixelWidth / PixelHeight;
        set => aspectOverride = value;
    }

    public void ResetAspect() => aspectOverride = null;

    float TanHalfFov => MathF.Tan(FieldOfView * 0.5f * Euler.Deg2Rad);

    /// <summary>A world point in camera space: x right, y up, z forward.</summary>
    public Vec3 WorldToCameraPoint(Vec3 world) =>
        Vec3.Transform(world - Transform.Position, Quat.Inverse(Transform.Rotation));

    /// <summary>Pixel position of a world point (origin lower-left) with z the distance in front of the camera.</summary>
    public Vec3 WorldToScreenPoint(Vec3 world)
    {
        var c = WorldToCameraPoint(world);
        float t = TanHalfFov;
        // A point on the camera plane has no screen position; keep it finite far off to the side.
        float z = MathF.Abs(c.Z) < 1e-6f ? 1e-6f : c.Z;
        float ndcX = c.X / (z * t * Aspect);
        float ndcY = c.Y / (z * t);
        return new Vec3((ndcX + 1f) * 0.5f * PixelWidth, (ndcY + 1f) * 0.5f * PixelHeight, c.Z);
    }

    /// <summary>The world point at pixel (x, y) and distance z in front of the camera.</summary>
    public Vec3 ScreenToWorldPoint(Vec3 screen)
    {
        var dir = CameraDirectionThrough(new Vec2(screen.X, screen.Y));
        return Transform.Position + Vec3.Transform(dir * screen.Z, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a pixel (origin lower-left) into the scene.</summary>
    public Ray ScreenPointToRay(Vec2 pixel)
    {
        var dir = CameraDirectionThrough(pixel);
        var rot = Transform.Rotation;
        var origin = Transform.Position + Vec3.Transform(dir * NearClip, rot);
        return new Ray(origin, Vec3.Normalize(Vec3.Transform(dir, rot)));
    }

    // Camera-space direction through a pixel, scaled so that its z is 1.
    Vec3 CameraDirectionThrough(Vec2 pixel)
    {
        float ndcX = pixel.X / PixelWidth * 2f - 1f;
        float ndcY = pixel.Y / PixelHeight * 2f - 1f;
        float t = TanHalfFov;
        return new Vec3(ndcX * t * Aspect, ndcY * t, 1f);
    }

    protected internal override void OnEnable() => World.Rendering.Add(this);

    protected internal override void OnDisable() => World.Rendering.Remove(this);
}
