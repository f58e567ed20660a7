namespace Engine.Bench;

/// <summary>
/// Walks its runner back and forth along x by writing the position, and turns back at the ends of its
/// lane or when another runner stops it, as rivals turn at what blocks them; a crowd of pacers keeps
/// moving instead of jamming into ever longer queues.
/// </summary>
public sealed class Pacer : Component
{
    public float Speed = 2f;
    public float MinX;
    public float MaxX;

    float lastX = float.NaN;

    protected internal override void OnFrame()
    {
        var p = Transform.Position;
        // Less than a tenth of the last stride made: something stood in the way.
        if (Speed != 0f && MathF.Abs(p.X - lastX) < MathF.Abs(Speed) * Time.DeltaTime * 0.1f) Speed = -Speed;
        p.X += Speed * Time.DeltaTime;
        if (p.X > MaxX || p.X < MinX) Speed = -Speed;
        lastX = Transform.Position.X;
        Transform.Position = p;
    }
}
