using Engine;

namespace Scenes.Parts;

/// <summary>Spins its object about one of its local axes: the saw blade.</summary>
public sealed class SpinMotion : Component
{
    /// <summary>Local axis to turn about.</summary>
    public Vec3 axis = Vec3.UnitZ;

    public float degreesPerSecond = 540f;

    [NoCopy] Quat rest;

    protected override void OnCreate() => rest = Transform.LocalRotation;

    protected override void OnFrame() =>
        Transform.LocalRotation = rest * Quat.CreateFromAxisAngle(axis, degreesPerSecond * Euler.Deg2Rad * (float)Time.Time);
}
