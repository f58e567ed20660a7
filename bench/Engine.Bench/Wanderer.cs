namespace Engine.Bench;

/// <summary>Walks its runner back and forth over the floor by writing the position, as runners do.</summary>
public sealed class Wanderer : Component
{
    public float Speed = 2f;
    public float MinX;
    public float MaxX;

    protected internal override void OnFrame()
    {
        var p = Transform.Position;
        p.X += Speed * Time.DeltaTime;
        if (p.X > MaxX || p.X < MinX) Speed = -Speed;
        Transform.Position = p;
    }
}
