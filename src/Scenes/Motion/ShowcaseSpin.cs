using Engine;

namespace Scenes;

/// <summary>Turns its object about the vertical axis and bobs it, so the showcase shows motion.</summary>
public sealed class ShowcaseSpin : Component
{
    public float DegreesPerSecond = 45f;
    public float BobHeight = 0.15f;

    Vec3 rest;

    protected override void OnFirstFrame() => rest = Transform.LocalPosition;

    protected override void OnFrame()
    {
        Transform.LocalRotation = Euler.Yaw(DegreesPerSecond * (float)Time.Time);
        Transform.LocalPosition = rest + new Vec3(0f, BobHeight * MathF.Sin((float)Time.Time * 2f), 0f);
    }
}
