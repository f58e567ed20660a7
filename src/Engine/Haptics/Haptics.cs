namespace Engine;

/// <summary>
/// The world's haptics: plays a pattern per <see cref="HapticKind"/> and continuous haptics of an intensity,
/// sharpness and duration, once switched on. Patterns run on real time, so a paused game never leaves a
/// motor stuck on. A kind laid over a continuous haptic is felt on top of it (the stronger level wins per
/// motor); a new kind replaces the last. Every accepted request is recorded, for tests and diagnostics;
/// without a backend nothing is felt.
/// </summary>
public sealed class Haptics
{
    /// <summary>How many requests the record keeps; older ones are dropped.</summary>
    public const int RecordCapacity = 256;

    readonly World world;
    readonly List<HapticRequest> requests = [];
    RumblePattern? transient;
    float transientTime;
    RumblePattern? continuous;
    float continuousTime;
    IRumbleBackend? backend;

    internal Haptics(World world) => this.world = world;

    /// <summary>The device, set by the host; null feels nothing.</summary>
    public IRumbleBackend? Backend
    {
        get => backend;
        set
        {
            backend?.SetMotors(0f, 0f);
            backend = value;
            Strong = Weak = 0f;
        }
    }

    /// <summary>False until switched on; requests before that are dropped, as a phone's haptics would drop them.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The heavy motor's level now, 0..1.</summary>
    public float Strong { get; private set; }

    /// <summary>The light motor's level now, 0..1.</summary>
    public float Weak { get; private set; }

    /// <summary>True while a continuous haptic runs.</summary>
    public bool IsContinuousPlaying => continuous is not null;

    /// <summary>The latest accepted requests, oldest first.</summary>
    public IReadOnlyList<HapticRequest> Requests => requests;

    /// <summary>Switches haptics on or off; switching off stops whatever is felt.</summary>
    public void SetActive(bool active)
    {
        IsActive = active;
        if (active) return;
        transient = continuous = null;
        Apply(0f, 0f);
    }

    /// <summary>Plays the pattern of <paramref name="kind"/>; false when haptics are off.</summary>
    public bool Play(HapticKind kind)
    {
        if (!IsActive) return false;
        Record(new HapticRequest(HapticRequestKind.Play, kind, 0f, 0f, 0f, world.Clock.RealTime));
        transient = RumblePatterns.For(kind);
        transientTime = 0f;
        Refresh();
        return true;
    }

    /// <summary>Plays a continuous haptic, replacing one that runs; false when haptics are off.</summary>
    public bool PlayContinuous(float intensity, float sharpness, float duration)
    {
        if (!IsActive) return false;
        continuous = RumblePatterns.Continuous(intensity, sharpness, duration);
        Record(new HapticRequest(HapticRequestKind.Continuous, HapticKind.None, intensity, sharpness, duration, world.Clock.RealTime));
        continuousTime = 0f;
        Refresh();
        return true;
    }

    /// <summary>Stops the continuous haptic early; the pattern of a kind still plays out.</summary>
    public void StopContinuous()
    {
        Record(new HapticRequest(HapticRequestKind.Stop, HapticKind.None, 0f, 0f, 0f, world.Clock.RealTime));
        continuous = null;
        Refresh();
    }

    /// <summary>Advances the patterns by real seconds and hands changed motor levels to the backend.</summary>
    internal void Tick(float realSeconds)
    {
        if (transient is null && continuous is null) return;
        float dt = float.IsFinite(realSeconds) && realSeconds > 0f ? realSeconds : 0f;
        Advance(ref transient, ref transientTime, dt);
        Advance(ref continuous, ref continuousTime, dt);
        Refresh();
    }

    // A pattern that has played out is dropped.
    static void Advance(ref RumblePattern? pattern, ref float time, float dt)
    {
        if (pattern is null) return;
        time += dt;
        if (time >= pattern.Duration) pattern = null;
    }

    void Refresh()
    {
        float strong = 0f, weak = 0f;
        if (transient is not null) transient.Sample(transientTime, out strong, out weak);
        if (continuous is not null)
        {
            continuous.Sample(continuousTime, out float s, out float w);
            strong = MathF.Max(strong, s);
            weak = MathF.Max(weak, w);
        }
        Apply(strong, weak);
    }

    void Apply(float strong, float weak)
    {
        if (strong == Strong && weak == Weak) return;
        Strong = strong;
        Weak = weak;
        backend?.SetMotors(strong, weak);
    }

    void Record(in HapticRequest r)
    {
        if (requests.Count >= RecordCapacity) requests.RemoveAt(0);
        requests.Add(r);
    }
}
