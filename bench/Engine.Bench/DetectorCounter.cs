namespace Engine.Bench;

/// <summary>Counts the cubes under a ground detector, as the rivals' detectors do.</summary>
public sealed class DetectorCounter : Component
{
    public int Inside;

    protected internal override void OnTriggerEnter(Collider other) => Inside++;

    protected internal override void OnTriggerLeave(Collider other) => Inside--;
}
