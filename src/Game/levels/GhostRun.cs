namespace Zelvik.LevelManager;

/// <summary>
/// The path of one winning run through a level: the runner's feet and facing sampled at a fixed interval from
/// the start of play to the finish. Buffers are made once at their full size, so recording a run allocates
/// nothing per frame; a run longer than <see cref="MaxSamples"/> samples is not kept.
/// </summary>
public sealed class GhostRun
{
    /// <summary>Seconds between samples: twenty a second follows every turn the runner makes.</summary>
    public const float DefaultInterval = 0.05f;

    /// <summary>Ten minutes at the default interval; far past any level's length.</summary>
    public const int MaxSamples = 12_000;

    readonly Vec3[] positions;
    readonly float[] yaws;

    public GhostRun(int capacity = MaxSamples)
    {
        positions = new Vec3[Math.Clamp(capacity, 1, MaxSamples)];
        yaws = new float[positions.Length];
    }

    public string Level { get; set; } = "";

    /// <summary>The fingerprint of the level's ground the run was made on (<see cref="LevelInfo.layoutHash"/>);
    /// 0 when unknown (a run stored before runs carried one, or a level built in code).</summary>
    public ulong Layout { get; set; }
    public float Interval { get; set; } = DefaultInterval;

    /// <summary>The winning time the run finished in, in seconds of play.</summary>
    public float Seconds { get; set; }
    public int Count { get; private set; }
    public bool IsFull => Count == positions.Length;

    public Vec3 PositionAt(int i) => positions[i];
    public float YawAt(int i) => yaws[i];

    public void Clear()
    {
        Count = 0;
        Seconds = 0f;
    }

    /// <summary>Adds a sample; false when the buffer is full.</summary>
    public bool Add(Vec3 position, float yawDegrees)
    {
        if (Count == positions.Length) return false;
        positions[Count] = position;
        yaws[Count] = yawDegrees;
        Count++;
        return true;
    }

    /// <summary>Where the run stood <paramref name="time"/> seconds in: between samples, the straight line and the
    /// shorter turn between them; past the last one, the last one.</summary>
    public void Pose(float time, out Vec3 position, out float yawDegrees)
    {
        if (Count == 0)
        {
            position = Vec3.Zero;
            yawDegrees = 0f;
            return;
        }
        float at = MathF.Max(time, 0f) / Interval;
        int i = (int)at;
        if (i >= Count - 1)
        {
            position = positions[Count - 1];
            yawDegrees = yaws[Count - 1];
            return;
        }
        float f = at - i;
        position = Vec3.Lerp(positions[i], positions[i + 1], f);
        float turn = ((yaws[i + 1] - yaws[i]) % 360f + 540f) % 360f - 180f;
        yawDegrees = yaws[i] + turn * f;
    }

    /// <summary>Copies <paramref name="other"/> into this run.</summary>
    public void CopyFrom(GhostRun other)
    {
        Clear();
        Level = other.Level;
        Layout = other.Layout;
        Interval = other.Interval;
        Seconds = other.Seconds;
        for (int i = 0; i < other.Count && Add(other.positions[i], other.yaws[i]); i++) { }
    }
}
