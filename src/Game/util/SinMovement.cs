/// <summary>
/// Bobs its object up and down on a sine of the game clock about the height it had before its first frame.
/// Only the height is written, so other components may move the object sideways meanwhile.
/// </summary>
public class SinMovement : Component
{
    float originY;

    /// <summary>Angular speed of the sine, in radians per second.</summary>
    public float speed = 1f;

    /// <summary>Amplitude, in world units.</summary>
    public float dist = 1f;

    protected override void OnFirstFrame() => originY = Transform.Position.Y;

    protected override void OnFrame()
    {
        var p = Transform.Position;
        Transform.Position = new Vec3(p.X, originY + MathF.Sin((float)(Time.Time * speed)) * dist, p.Z);
    }
}
