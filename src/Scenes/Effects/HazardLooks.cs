using Engine;
using Scenes.Parts;

namespace Scenes.Effects;

/// <summary>The built looks of hazards that need more than a primitive or two.</summary>
public static class HazardLooks
{
    const int Teeth = 14;

    /// <summary>
    /// A toothed saw blade standing across the track, half sunk into its cube: a dark steel disc ringed with
    /// red teeth, a bright steel ring and hub at its centre, spinning about its own axis. Returns the spinning pivot.
    /// </summary>
    public static SceneObject Saw(SceneObject parent, Material body, Material teeth, Material hub)
    {
        var pivot = parent.AddChild("blade");
        pivot.Transform.LocalPosition = new Vec3(0f, 0.5f, 0f);
        pivot.AddComponent(new AutoRotator { Speed = new Vec3(0f, 0f, 420f) });
        var disc = Pieces.Mesh(pivot, "disc", PrimitiveMesh.Cylinder, body, Vec3.Zero, new Vec3(0.8f, 0.03f, 0.8f));
        disc.Transform.LocalRotation = Euler.ToQuat(90f, 0f, 0f);
        for (int i = 0; i < Teeth; i++)
        {
            float a = i * 360f / Teeth;
            float rad = a * Euler.Deg2Rad;
            // Each tooth is a small square turned 45 degrees, so a corner points outward like a saw tooth.
            var tooth = Pieces.Mesh(pivot, "tooth", PrimitiveMesh.Cube, teeth,
                new Vec3(MathF.Sin(rad) * 0.4f, MathF.Cos(rad) * 0.4f, 0f), new Vec3(0.12f, 0.12f, 0.05f));
            tooth.Transform.LocalRotation = Euler.ToQuat(0f, 0f, 45f - a);
        }
        var cap = Pieces.Mesh(pivot, "hub", PrimitiveMesh.Cylinder, hub, Vec3.Zero, new Vec3(0.2f, 0.05f, 0.2f));
        cap.Transform.LocalRotation = Euler.ToQuat(90f, 0f, 0f);
        return pivot;
    }
}
