using System.Numerics;
using Camera = Engine.Camera;

namespace Desktop;

/// <summary>
/// What a camera sees, as a pyramid from the eye cut at the far plane: whether a ball of the world lies wholly
/// outside it. The renderer moves a round part that nobody can see to a batch that is never drawn (round parts
/// share batches over the whole world, which no box test culls), so parts behind the camera or off to the side
/// cost nothing, and one coming into view has its batch and level in the frame it shows.
/// </summary>
internal readonly struct ViewVolume
{
    readonly Vector3 eye, forward, right, up;
    readonly float tanX, tanY, secX, secY, far;

    /// <param name="tanHalfHeight">Tangent of half the vertical field of view.</param>
    /// <param name="aspect">Width over height.</param>
    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float tanHalfHeight, float aspect, float far)
    {
        this.eye = eye;
        this.forward = forward;
        this.right = right;
        this.up = up;
        tanY = tanHalfHeight;
        tanX = tanHalfHeight * aspect;
        // How far a side plane's distance grows per unit of depth: a ball touches it when its centre is this many radii out.
        secX = MathF.Sqrt(1f + tanX * tanX);
        secY = MathF.Sqrt(1f + tanY * tanY);
        this.far = far;
    }

    public static ViewVolume Of(Camera camera, float aspect) =>
        new(camera.Transform.Position, camera.Transform.Forward, camera.Transform.Right, camera.Transform.Up,
            MathF.Tan(camera.FieldOfView * 0.5f * Engine.Euler.Deg2Rad), aspect, camera.FarClip);

    /// <summary>True when no point within <paramref name="radius"/> of <paramref name="centre"/> is in view.</summary>
    public bool Misses(Vector3 centre, float radius)
    {
        var d = centre - eye;
        float z = Vector3.Dot(d, forward);
        if (z < -radius || z - radius > far) return true;
        return MathF.Abs(Vector3.Dot(d, right)) > z * tanX + radius * secX
            || MathF.Abs(Vector3.Dot(d, up)) > z * tanY + radius * secY;
    }
}
