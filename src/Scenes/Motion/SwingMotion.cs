using Engine;

namespace Scenes.Parts;

/// <summary>Swings its object like a pendulum about its local z axis: the wrecking ball's arm.</summary>
public sealed class SwingMotion : Component
{
    public float amplitude = 70f;
    public float period = 2.4f;

    /// <summary>The race's clock; none swings with the world's time.</summary>
    public RaceTime? clock;

    protected override void OnFrame()
    {
        float angle = amplitude * MathF.Sin((float)(clock?.At(Time.Time) ?? Time.Time) * MathF.Tau / period);
        Transform.LocalRotation = Euler.ToQuat(0f, 0f, angle);
    }
}
