namespace Engine;

/// <summary>
/// The world's time. <see cref="DeltaTime"/> is real frame time times <see cref="TimeScale"/>, clamped;
/// inside a physics step it reads the fixed step instead. Time scale 0 stops game time while real time goes on.
/// </summary>
public sealed class Clock
{
    float frameDelta;
    bool inFixedStep;

    /// <summary>Seconds of game time per physics step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of this frame (the fixed step inside a physics step).</summary>
    public float DeltaTime => inFixedStep ? FixedDeltaTime : frameDelta;

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since the world started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the world started.</summary>
    public double RealTime { get; private set; }

    /// <summary>The number of the current frame while it runs (the first is 1); between frames, the last one's.</summary>
    public long FrameCount { get; private set; }

    internal void BeginFrame(float realSeconds, float maxDelta)
    {
        if (!float.IsFinite(realSeconds) || realSeconds < 0f) realSeconds = 0f;
        FrameCount++;
        UnscaledDeltaTime = realSeconds;
        frameDelta = MathF.Min(realSeconds, maxDelta) * MathF.Max(TimeScale, 0f);
        RealTime += realSeconds;
        Time += frameDelta;
    }

    internal void EnterFixedStep() => inFixedStep = true;
    internal void LeaveFixedStep() => inFixedStep = false;
}
