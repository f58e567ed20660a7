/// <summary>
/// Bobs its object up (or down, with <see cref="isReverse"/>) from where it started, along a designer curve of
/// a phase that runs from 0 to 1 and back on the game clock. Its sideways position stays locked to the start.
/// Movers with the same speed share the same phase, since it comes from the clock and not from the object.
/// </summary>
public class PingPongMover : Component
{
    /// <summary>How fast the phase runs: a full swing one way takes 1 / speed seconds.</summary>
    public float speed = 1f;

    /// <summary>Height of the full swing, in world units.</summary>
    public float magnitude = 0.5f;

    /// <summary>False: the object swings upwards from its start; true: downwards.</summary>
    public bool isReverse;

    /// <summary>True: <see cref="isReverse"/> is drawn at random at creation, so a row of pieces does not bob in step.</summary>
    public bool randomReverse;

    /// <summary>Maps the linear phase in 0..1 to the swing fraction. Required.</summary>
    public AnimationCurve easeCurve = null!;

    Vec3 startPos;
    Vec3 lastPos;

    protected override void OnCreate()
    {
        startPos = Transform.Position;
        lastPos = startPos;
        if (randomReverse) isReverse = Random.Value > 0.5f;
    }

    protected override void OnFrame()
    {
        float phase = PingPong((float)(Time.Time * speed));
        float offset = easeCurve.Evaluate(phase) * magnitude;
        lastPos = new Vec3(startPos.X, isReverse ? startPos.Y - offset : startPos.Y + offset, startPos.Z);
        Transform.Position = lastPos;
    }

    /// <summary>0 to 1 and back, and so on.</summary>
    static float PingPong(float t)
    {
        float cycle = t - 2f * MathF.Floor(t / 2f);
        return cycle <= 1f ? cycle : 2f - cycle;
    }
}
