using System.Collections;

/// <summary>
/// Waits <see cref="duration"/> seconds once started, in game time or (with <see cref="isRealtime"/>) in real
/// time that a pause does not stop, then runs <see cref="callback"/>. A second start keeps the first wait
/// running; <see cref="CancelTimer"/> stops only the newest.
/// </summary>
public class TimerHelper : Component
{
    /// <summary>Seconds to wait.</summary>
    public float duration;

    /// <summary>True: wait in real time, unaffected by pause; false: wait in game time.</summary>
    public bool isRealtime;

    /// <summary>Run once when the wait is over.</summary>
    public CallbackList callback = new();

    [NoCopy] RoutineHandle? timerCoroutine;

    public void StartTimer() => timerCoroutine = StartRoutine(Wait());

    public void CancelTimer() => timerCoroutine?.Stop();

    protected override void OnDestroy() => timerCoroutine?.Stop();

    IEnumerator Wait()
    {
        yield return isRealtime ? Engine.Wait.RealSeconds(duration) : Engine.Wait.Seconds(duration);
        callback?.Invoke();
    }
}
