namespace Engine;

/// <summary>
/// One running animation of a value over a duration, made by <see cref="TweenRunner"/> (or the static
/// helpers here, which use the runner of the world on this thread). A tween records its start value when
/// its delay has passed, moves toward its end value along its easing curve each frame, and on reaching
/// it sets the end value exactly and runs its completion callbacks. It runs on game time unless made
/// unscaled, so a paused game (time scale 0) holds it still. Settings return the tween for chaining.
/// </summary>
public abstract partial class Tween
{
    // Float rounding over many frames must not cost a tween an extra frame at its end.
    const float EndTolerance = 1e-5f;

    float delayLeft;
    float elapsed;
    bool started;
    Action? onComplete;

    private protected Tween(float duration) => Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;

    /// <summary>Seconds from start to end, after the delay.</summary>
    public float Duration { get; }

    /// <summary>Seconds played so far, after the delay.</summary>
    public float Elapsed => elapsed;

    public TweenState State { get; internal set; }

    /// <summary>Waiting for its delay or playing.</summary>
    public bool IsActive => State is TweenState.Waiting or TweenState.Playing;

    public bool IsCompleted => State == TweenState.Completed;

    public Ease Ease { get; private set; }

    /// <summary>Runs on real time, ignoring the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>The object this tween animates, for <see cref="TweenRunner.KillAll(object)"/> and <see cref="TweenRunner.CompleteAll"/>.</summary>
    public object? Target { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds (game or real, as the tween runs) before it starts.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!started) delayLeft = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Runs on real time (true) or game time (false, the default).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Adds a callback run once, when the tween reaches its end.</summary>
    public Tween OnComplete(Action callback)
    {
        onComplete += callback;
        return this;
    }

    /// <summary>Jumps to the end value now and, unless told otherwise, runs the completion callbacks.
    /// Does nothing to a tween that has already ended.</summary>
    public void Complete(bool runOnComplete = true)
    {
        if (!IsActive) return;
        if (!started) Begin();
        started = true;
        State = TweenState.Completed;
        Finish();
        if (runOnComplete) onComplete?.Invoke();
    }

    /// <summary>Stops the tween where it stands; its completion callbacks are not run.</summary>
    public void Kill()
    {
        if (IsActive) State = TweenState.Killed;
    }

    /// <summary>Advances by one frame's time.</summary>
    internal void Advance(float dt, float unscaledDt)
    {
        float step = IsUnscaled ? unscaledDt : dt;
        if (!(step > 0f)) step = 0f;
        if (delayLeft > 0f)
        {
            delayLeft -= step;
            if (delayLeft > 0f) return;
            step = -delayLeft;
            delayLeft = 0f;
        }
        if (!started)
        {
            started = true;
            State = TweenState.Playing;
            Begin();
        }
        elapsed += step;
        if (elapsed >= Duration - EndTolerance * MathF.Max(1f, Duration))
        {
            elapsed = Duration;
            State = TweenState.Completed;
            Finish();
            onComplete?.Invoke();
            return;
        }
        Apply(Easing.Evaluate(Ease, elapsed / Duration));
    }

    /// <summary>Records the start value.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value at eased progress <paramref name="eased"/> (which may overshoot 0..1).</summary>
    private protected abstract void Apply(float eased);

    /// <summary>Writes the exact end value.</summary>
    private protected virtual void Finish() => Apply(1f);
}
