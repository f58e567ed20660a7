using Engine;

namespace Scenes.Editor;

/// <summary>
/// The editor's view of the level: straight down by default, or tilted to read heights and stairs. It frames
/// the whole level, zooms towards the point under the pointer (the wheel), and pans by dragging the ground,
/// which stays under the pointer as it moves. The view is the maker's, never the level's: nothing here is saved.
/// </summary>
public sealed class EditorCamera : Component
{
    public Camera? view;

    /// <summary>Nearest and farthest the camera comes to the ground it looks at, in units.</summary>
    public float minDistance = 5f, maxDistance = 420f;

    /// <summary>How much nearer one notch of the wheel brings the view.</summary>
    public float zoomPerNotch = 0.85f;

    /// <summary>Degrees below the horizon the tilted view looks; straight down is 90.</summary>
    public float tiltPitch = 58f;

    /// <summary>Share of the screen's height the panels above and below the track take, kept clear when framing.</summary>
    public float panelShare = 0.34f;

    [NoCopy] Vec3 grabbed;
    [NoCopy] float grabbedHeight;

    public bool Tilted { get; private set; }

    /// <summary>Whether a pan is under way (the ground grabbed).</summary>
    public bool Panning { get; private set; }

    float Pitch => Tilted ? tiltPitch : 90f;

    /// <summary>Where the ray through <paramref name="pixel"/> meets the level plane at <paramref name="height"/>; null when it looks away from it.</summary>
    public Vec3? Ground(Vec2 pixel, float height)
    {
        var ray = view!.ScreenPointToRay(pixel);
        if (MathF.Abs(ray.Direction.Y) < 1e-4f) return null;
        float t = (height - ray.Origin.Y) / ray.Direction.Y;
        return t > 0f ? ray.Origin + ray.Direction * t : null;
    }

    /// <summary>The point at the middle of the screen on the plane at <paramref name="height"/>.</summary>
    public Vec3 Centre(float height)
    {
        var cam = view!;
        return Ground(new Vec2(cam.PixelWidth * 0.5f, cam.PixelHeight * 0.5f), height) ?? new Vec3(cam.Transform.Position.X, height, cam.Transform.Position.Z);
    }

    /// <summary>Looks at the whole of the area from <paramref name="minX"/>, <paramref name="minZ"/> to
    /// <paramref name="maxX"/>, <paramref name="maxZ"/> at <paramref name="height"/>, with room round it and for the panels.</summary>
    public void Frame(float minX, float maxX, float minZ, float maxZ, float height = 0f)
    {
        if (minX > maxX) (minX, maxX, minZ, maxZ) = (-5f, 5f, -5f, 5f);
        var cam = view!;
        cam.FarClip = MathF.Max(cam.FarClip, maxDistance * 2f);
        float tan = MathF.Tan(cam.FieldOfView * MathF.PI / 360f);
        float across = (maxX - minX + 4f) * 0.5f / (tan * cam.Aspect);
        float along = (maxZ - minZ + 4f) * 0.5f / (tan * MathF.Max(0.2f, 1f - panelShare));
        LookAt(new Vec3((minX + maxX) * 0.5f, height, (minZ + maxZ) * 0.5f), Math.Clamp(MathF.Max(across, along) + 2f, minDistance, maxDistance));
    }

    /// <summary>Brings the view nearer (positive notches) or farther, towards the ground under <paramref name="pixel"/>,
    /// which stays under it.</summary>
    public void Zoom(float notches, Vec2 pixel, float height)
    {
        if (notches == 0f || !float.IsFinite(notches)) return;
        var cam = view!.Transform;
        var target = Ground(pixel, height) ?? Centre(height);
        var from = cam.Position - target;
        float distance = from.Length();
        if (distance <= 1e-4f) return;
        float wanted = Math.Clamp(distance * MathF.Pow(zoomPerNotch, notches), minDistance, maxDistance);
        cam.Position = target + from * (wanted / distance);
    }

    /// <summary>Grabs the ground under <paramref name="pixel"/> at <paramref name="height"/>: <see cref="PanTo"/> keeps it under the pointer.</summary>
    public void BeginPan(Vec2 pixel, float height)
    {
        if (Ground(pixel, height) is not { } at) return;
        (grabbed, grabbedHeight, Panning) = (at, height, true);
    }

    public void PanTo(Vec2 pixel)
    {
        if (!Panning || Ground(pixel, grabbedHeight) is not { } at) return;
        var cam = view!.Transform;
        cam.Position += new Vec3(grabbed.X - at.X, 0f, grabbed.Z - at.Z);
    }

    public void EndPan() => Panning = false;

    /// <summary>Moves the view by whole units across the ground (keys for those without a wheel or a free hand).</summary>
    public void Nudge(float x, float z) => view!.Transform.Position += new Vec3(x, 0f, z);

    /// <summary>Tilts the view (or straightens it) round the point it looks at, from as far away.</summary>
    public void Tilt(bool tilted, float height)
    {
        if (Tilted == tilted) return;
        var target = Centre(height);
        float distance = (view!.Transform.Position - target).Length();
        Tilted = tilted;
        LookAt(target, distance);
    }

    void LookAt(Vec3 target, float distance)
    {
        var cam = view!.Transform;
        cam.Rotation = Euler.ToQuat(Pitch, 0f, 0f);
        cam.Position = target - cam.Forward * distance;
    }
}
