namespace Engine.Bench;

/// <summary>
/// Walks its runner along x by writing the position, and turns back when another runner stops it, as
/// rivals turn at what blocks them. The lane has no ends: a runner that leaves it at one end, walking or
/// pushed, comes back at the other, as on an endless track (with ends to turn at, walkers pile up there).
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
        lastX = p.X;
        p.X += Speed * Time.DeltaTime;
        if (p.X > MaxX) p.X -= MaxX - MinX;
        else if (p.X < MinX) p.X += MaxX - MinX;
        Transform.Position = p;
    }
}
