using System.Collections;

namespace Zelvik.Utility;

/// <summary>
/// A timed routine run on a component of the caller's choice: a start call, progress calls with the elapsed
/// game time (every frame, or every <c>step</c> seconds), and an end call once the duration has passed. With
/// only an end call it is a delayed one-shot. The routine lives and dies with the component's object, and a
/// paused game (time scale 0) holds it.
/// </summary>
public class BetterCoroutine
{
    RoutineHandle? _routine;
    bool _running;
    readonly Component _behaviour;
    float _delay;
    float _time;
    float _step;
    Action? _startCallback;
    Action<float>? _actionCallback;
    Action? _endCallback;

    public BetterCoroutine(Component behaviour, float delay, float step, Action? startCallback, Action<float>? actionCallback, Action? endCallback)
    {
        _behaviour = behaviour;
        _delay = delay;
        _step = step;
        _startCallback = startCallback;
        _actionCallback = actionCallback;
        _endCallback = endCallback;
    }

    /// <summary>Seconds a run lasts.</summary>
    public float Duration => _delay;

    /// <summary>True from a run's first step to its end; a run that was stopped or lost its object stays true.</summary>
    public bool IsRunning => _running;

    public static BetterCoroutine CreateCoroutine(Component behaviour, float delay, float step, Action? startCallback, Action<float>? actionCallback, Action? endCallback)
    {
        var coroutine = new BetterCoroutine(behaviour, delay, step, startCallback, actionCallback, endCallback);
        coroutine.Start();
        return coroutine;
    }

    /// <summary>Calls <paramref name="callback"/> once, in the first frame in which more than <paramref name="delay"/> seconds have passed.</summary>
    public static BetterCoroutine CreateCoroutine(Component behaviour, float delay, Action? callback) =>
        CreateCoroutine(behaviour, delay, 0f, null, null, callback);

    /// <summary>Starts a run. A run still going keeps going beside it; <see cref="Stop"/> then reaches only the newer one.</summary>
    public void Start() => _routine = _behaviour.StartRoutine(Run());

    /// <summary>Ends the current run where it stands: no last progress call, no end call.</summary>
    public void Stop() => _routine?.Stop();

    /// <summary>Replaces the duration and the step, also during a run.</summary>
    public void UpdateTiming(float delay, float step)
    {
        _delay = delay;
        _step = step;
    }

    public void SetStartCallback(Action? callback) => _startCallback = callback;

    public void SetActionCallback(Action<float>? callback) => _actionCallback = callback;

    public void SetEndCallback(Action? callback) => _endCallback = callback;

    IEnumerator Run()
    {
        _time = 0f;
        _running = true;
        _startCallback?.Invoke();
        bool stepped = _step > 0f;
        float counter = 0f;
        var clock = _behaviour.World.Clock;
        while (_time <= _delay)
        {
            yield return Wait.NextFrame;
            float dt = clock.DeltaTime;
            _time += dt;
            if (!stepped)
            {
                _actionCallback?.Invoke(_time);
                continue;
            }
            counter += dt;
            if (counter >= _step)
            {
                // Back to zero, not to the overshoot: each interval is the step plus its last frame's overshoot.
                counter = 0f;
                _actionCallback?.Invoke(_time);
            }
        }
        _actionCallback?.Invoke(_delay);
        _endCallback?.Invoke();
        _running = false;
    }
}
