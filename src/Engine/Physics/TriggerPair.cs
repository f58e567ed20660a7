namespace Engine;

/// <summary>A trigger and another collider whose boxes overlap.</summary>
internal struct TriggerPair
{
    public Collider A;
    public Collider B;
}
