namespace Engine.Bench;

/// <summary>Trivial per-frame work, standing in for the many small components of a level.</summary>
public sealed class Spinner : Component
{
    public float Angle;

    protected internal override void OnFrame() => Angle += 90f * Time.DeltaTime;
}
